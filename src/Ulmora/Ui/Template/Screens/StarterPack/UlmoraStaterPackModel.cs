namespace Ulmora.Ui.Template.Screens.StarterPack;

/// <summary>How the starter-pack screen reports a purchase: the pack id and the quantity bought.</summary>
public class UlmoraStaterPackModel
{
    public Action<string, int>? OnComplete { get; set; }
}
