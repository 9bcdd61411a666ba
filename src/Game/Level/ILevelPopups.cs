namespace Game.Level;

/// <summary>Opens the two popups in front of a level: the item reward the start object offers and the bonus-level offer.</summary>
public interface ILevelPopups
{
    /// <summary>Opens the item-reward popup; it calls <paramref name="onDone"/> when the player is done.</summary>
    Task OpenItemReward(Action onDone);

    /// <summary>Opens the bonus-level popup with <paramref name="model"/>; the popup calls its completion.</summary>
    Task OpenLevelBonus(LevelBonusPopupModel model);
}
