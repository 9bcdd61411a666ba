namespace Ulmora.Ui.Template.Screens;

public class UlmoraWinScreenModel
{
    /// <summary>Item whose unlock progress is shown (key of the item table).</summary>
    public string ItemId { get; set; } = string.Empty;

    /// <summary>Progress before this win, 0 to 1.</summary>
    public float ItemUnlockLastValue { get; set; }

    /// <summary>Progress after this win; 1 or more unlocks the item.</summary>
    public float ItemUnlockNewValue { get; set; }

    public int StarRate { get; set; }
}
