using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Zanor.Gameplay.Triggers.ElementTriggers;

namespace Zanor.Gameplay.LevelScripts;

/// <summary>The first hit by an object named <see cref="objConnectName"/> that carries a free item hangs that item on <see cref="rb"/>.</summary>
[TemplateComponent]
public sealed class ItemConnectedTriggerName : Behaviour, ICollisionEnter2D
{
    public Rigidbody2D? rb;
    public string? objConnectName;
    public bool isConnected;

    /// <summary>The item this hung on its body, if any.</summary>
    public ItemConnect? ItemConnect { get; private set; }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.OtherObject;
        if (isConnected || !ElementNames.Is(other, objConnectName) || other!.GetComponent<ItemConnect>() is not { IsConnected: false } item)
        {
            return;
        }

        ItemConnect = item;
        item.ConnectRb(rb);
        isConnected = true;
    }
}
