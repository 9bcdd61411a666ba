namespace Ulmora.Services.Permission;

/// <summary>A system permission prompt was answered.</summary>
public sealed class OnRequestPermissionCompleteSignal;
