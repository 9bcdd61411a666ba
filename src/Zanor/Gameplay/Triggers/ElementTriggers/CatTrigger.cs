using Engine.Physics;
using Engine.Rendering.World;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Levels;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>Fades its sprite a fiftieth with every collision; the fiftieth leaves it clear and puts its effect out.</summary>
[TemplateComponent]
public sealed class CatTrigger : Behaviour, ICollisionEnter2D
{
    public const int MAX_COUNT = 50;

    public SpriteRenderer? sp;
    public SceneObject? vfx;
    public int count;
    public bool isWin;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (isWin)
        {
            return;
        }

        count++;
        if (count >= MAX_COUNT)
        {
            count = MAX_COUNT;
            SwitchObjects.Set(vfx, false);
            isWin = true;
        }

        if (sp.IsAlive())
        {
            sp!.Color = sp.Color with { A = 1f - ((float)count / MAX_COUNT) };
        }
    }
}
