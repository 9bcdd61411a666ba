namespace Sdk.RemoteConfig;

/// <summary>Which remote-configuration SDK answers first when both are asked.</summary>
public enum RemoteConfigProviderOrder
{
    FirebaseFirst,
    ByteBrewFirst,
}
