namespace Engine.Assets;

/// <summary>
/// The untyped face of an <see cref="AssetHandle{T}"/>, for tables that keep handles of several asset types. Each
/// handle holds one reference on what it loaded until <see cref="Release"/>.
/// </summary>
public abstract class AssetHandle
{
    private protected AssetHandle(string name)
    {
        Name = name;
    }

    /// <summary>The key or label the operation was asked for.</summary>
    public string Name { get; }

    public abstract AssetStatus Status { get; }

    public bool IsDone => Status != AssetStatus.None;

    /// <summary>False for an empty handle and after <see cref="Release"/>.</summary>
    public abstract bool IsValid { get; }

    /// <summary>Why the operation failed, when <see cref="Status"/> is <see cref="AssetStatus.Failed"/>.</summary>
    public abstract Exception? OperationException { get; }

    /// <summary>0 to 1; 1 once done.</summary>
    public abstract float PercentComplete { get; }

    /// <summary>The result as an object; null unless succeeded and still valid.</summary>
    public abstract object? ResultObject { get; }

    /// <summary>Completes when the operation does; faults with <see cref="OperationException"/> on failure.</summary>
    public abstract Task Task { get; }

    /// <summary>Gives back this handle's reference; the asset is unloaded when its last handle goes. Releasing an invalid handle logs a warning.</summary>
    public abstract void Release();
}
