namespace Fundara.Framework.ObjectPools;

/// <summary>When a <see cref="StartupPool"/> makes its pools.</summary>
public enum StartupPoolMode
{
    OnCreate = 0,
    OnStart = 1,
    CallManually = 2,
}
