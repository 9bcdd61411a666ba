using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Triggers.ElementTriggers;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>The first hit by an object named like <see cref="objConnect"/> hangs <see cref="itemConnect"/> on <see cref="rb"/>.</summary>
[TemplateComponent]
public sealed class ItemConnected : Behaviour, ICollisionEnter2D
{
    public ItemConnect? itemConnect;
    public Rigidbody2D? rb;
    public SceneObject? objConnect;
    public bool isConnected;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (isConnected || !itemConnect.IsAlive() || itemConnect!.IsConnected || !ElementNames.IsNamedLike(collision.OtherObject, objConnect))
        {
            return;
        }

        itemConnect.ConnectRb(rb);
        isConnected = true;
    }
}
