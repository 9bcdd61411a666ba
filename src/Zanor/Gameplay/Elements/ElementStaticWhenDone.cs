using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Zanor.Gameplay.Elements;

/// <summary>A body that moves freely until a step of the level is solved, and is frozen in place from then on.</summary>
[TemplateComponent]
public sealed class ElementStaticWhenDone : Behaviour
{
    public Rigidbody2D? rb;
    public DistanceJoint2D? distanceJoint2D;
    public bool disableCollider;

    private GameData? gameData;

    /// <summary>Freezes the body: kinematic with every constraint, its distance joint off and, when asked, its box collider off.</summary>
    public void OnDone()
    {
        if (rb.IsAlive())
        {
            rb!.BodyType = RigidbodyType2D.Kinematic;
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        }

        if (distanceJoint2D.IsAlive())
        {
            distanceJoint2D!.Enabled = false;
        }

        if (disableCollider && GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }
    }

    protected override void Awake()
    {
        gameData = DIExtensions.GetCurrentContainer().Resolve<GameData>();
        if (rb.IsAlive())
        {
            rb!.BodyType = RigidbodyType2D.Dynamic;
        }

        gameData.DoneAStep += OnDone;
    }

    protected override void OnDestroy()
    {
        if (gameData is not null)
        {
            gameData.DoneAStep -= OnDone;
        }
    }
}
