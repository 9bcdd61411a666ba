namespace Ulmora.Ui.Template.Popups;

public class UlmoraItemUnlockPopupModel
{
    /// <summary>Key of the item table.</summary>
    public string ItemId { get; set; } = string.Empty;
}
