namespace Ulmora.Ui.Template.Popups;

public class UlmoraSuggestPopupModel
{
    /// <summary>Key of the item's sprite among the stored assets.</summary>
    public string ItemIcon { get; set; } = string.Empty;

    public string ItemName { get; set; } = string.Empty;
}
