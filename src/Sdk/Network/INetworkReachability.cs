namespace Sdk.Network;

/// <summary>The platform's network reach state; read on the main thread whenever asked.</summary>
public interface INetworkReachability
{
    NetworkReachability InternetReachability { get; }
}
