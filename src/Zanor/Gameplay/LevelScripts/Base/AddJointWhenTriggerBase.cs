using Engine.Physics;
using Engine.Scenes;
using Fundara.Framework.DI;
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Triggers.ElementTriggers;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>
/// The joint-adding triggers: the first object named <see cref="txtObjNameChecked"/> to enter (or, with
/// <see cref="useCollision"/>, to hit) it gets joined by the kind's own rule, with a sound.
/// </summary>
public abstract class AddJointWhenTriggerBase : Behaviour, ITriggerEnter2D, ICollisionEnter2D
{
    public bool useCollision;
    public string? txtObjNameChecked;
    public string? soundWhenTrigger;
    public SceneObject? objToAddJoint;
    public bool isTrigger;

    private SoundHelper? soundHelper;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!useCollision)
        {
            Check(other.SceneObject);
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (useCollision)
        {
            Check(collision.OtherObject);
        }
    }

    /// <summary>Joins <paramref name="other"/>, the object that set the trigger off.</summary>
    protected abstract void OnTriggerSuccess(SceneObject other);

    protected override void Awake() => soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();

    private void Check(SceneObject? other)
    {
        if (isTrigger || !ElementNames.Is(other, txtObjNameChecked))
        {
            return;
        }

        OnTriggerSuccess(other!);
        soundHelper!.PlaySound(soundWhenTrigger);
        isTrigger = true;
    }
}
