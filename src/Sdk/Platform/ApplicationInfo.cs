namespace Sdk.Platform;

/// <summary>The application's identity as the store knows it; settings on the desktop.</summary>
public sealed class ApplicationInfo
{
    public string ApplicationIdentifier { get; init; } = "com.norvik.physicspuzzle";

    public string ProductName { get; init; } = "Game";
}
