namespace Fundara.Framework.PlayerData;

/// <summary>Every player record is loaded and installed; fired once per run by the user-data manager.</summary>
public sealed class UserDataLoadedSignal
{
}
