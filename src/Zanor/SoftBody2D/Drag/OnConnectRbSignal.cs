namespace Zanor.SoftBody2D.Drag;

/// <summary>A drag object was grabbed for the first time in its life.</summary>
public sealed class OnConnectRbSignal
{
}
