namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>The daily-reward popup needs no data to open; everything comes from the daily-reward cycle.</summary>
public sealed class UlmoraDailyRewardPopupModel;
