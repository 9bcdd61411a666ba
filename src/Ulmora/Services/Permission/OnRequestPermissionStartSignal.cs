namespace Ulmora.Services.Permission;

/// <summary>A system permission prompt is about to show.</summary>
public sealed class OnRequestPermissionStartSignal;
