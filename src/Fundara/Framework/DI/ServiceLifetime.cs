namespace Fundara.Framework.DI;

/// <summary>How many instances a registration makes, and which scope owns them.</summary>
public enum ServiceLifetime
{
    /// <summary>One instance, owned by the registering scope and shared with its child scopes.</summary>
    Singleton,

    /// <summary>One instance per scope: a child scope makes and owns its own.</summary>
    Scoped,

    /// <summary>A new instance at every resolution.</summary>
    Transient,
}
