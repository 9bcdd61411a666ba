using Engine.Scenes;

namespace Zanor.SoftBody2D.Drag;

/// <summary>A reaction that a drag object tells of every grab and release.</summary>
public abstract class ElementConnected : Behaviour
{
    public abstract void OnConnect();

    public abstract void OnDisConnect();
}
