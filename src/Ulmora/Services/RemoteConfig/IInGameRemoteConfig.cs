namespace Ulmora.Services.RemoteConfig;

/// <summary>The contract the second provider is registered under; nothing resolves it.</summary>
public interface IInGameRemoteConfig : IRemoteConfig
{
}
