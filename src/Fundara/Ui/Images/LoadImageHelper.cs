namespace Fundara.Ui.Images;

/// <summary>Loads interface sprites by asset key, with a placeholder for keys that have none.</summary>
public sealed class LoadImageHelper
{
}
