namespace Sdk;

/// <summary>Where a stand-in writes its lines; the installer points it at a logger of the framework.</summary>
public delegate void SdkLog(string message);
