namespace Ulmora.Services.Toast;

/// <summary>Where a toast appears.</summary>
public enum ToastPosition
{
    Bottom = 0,
    Top = 1,
    Center = 2,
}
