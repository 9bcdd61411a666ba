using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Triggers.ElementTriggers;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>
/// A body of one type until the item named <see cref="itemNameTrigger"/> first enters: <see cref="timeDelay"/>
/// seconds later it takes <see cref="triggerBodyType"/>, may move to another drawing order, and sounds.
/// </summary>
[TemplateComponent]
public sealed class ChangeRbModeWhenTrigger : Behaviour, ITriggerEnter2D
{
    public string? itemNameTrigger;
    public float timeDelay;
    public string? soundAddressable;
    public Rigidbody2D? rigidBody;
    public RigidbodyType2D normalBodyType;
    public RigidbodyType2D triggerBodyType;
    public bool isChangeLayer;
    public SpriteRenderer? spriteRenderer;
    public int layerInt;
    public bool isTrigger;

    private SoundHelper? soundHelper;

    // The change's wait, made with the component, so the entering item's contact allocates nothing.
    private FrameTimer? changeWait;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isTrigger || !ElementNames.Is(other.SceneObject, itemNameTrigger))
        {
            return;
        }

        isTrigger = true;
        changeWait!.Start(timeDelay);
    }

    protected override void Awake()
    {
        soundHelper = DIExtensions.GetCurrentContainer().Resolve<SoundHelper>();
        if (!rigidBody.IsAlive())
        {
            rigidBody = GetComponent<Rigidbody2D>();
        }

        if (rigidBody.IsAlive())
        {
            rigidBody!.BodyType = normalBodyType;
        }

        changeWait = FrameTimer.Stopped(Change, TimeKind.Scaled);
    }

    // The wait ends with the component.
    protected override void OnDestroy() => changeWait?.Dispose();

    private void Change()
    {
        if (rigidBody.IsAlive())
        {
            rigidBody!.BodyType = triggerBodyType;
        }

        if (isChangeLayer && spriteRenderer.IsAlive())
        {
            spriteRenderer!.SortingOrder = layerInt;
        }

        soundHelper!.PlaySound(soundAddressable);
    }
}
