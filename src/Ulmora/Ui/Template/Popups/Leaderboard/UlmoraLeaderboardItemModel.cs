namespace Ulmora.Ui.Template.Popups.Leaderboard;

/// <summary>One row of the leaderboard; <see cref="CountryFlag"/> is the flag's sprite key (null shows no flag).</summary>
public sealed class UlmoraLeaderboardItemModel(int rank, string? countryFlag, string name, bool isYou)
{
    public int Rank { get; set; } = rank;

    public string? CountryFlag { get; set; } = countryFlag;

    public string Name { get; set; } = name;

    public bool IsYou { get; set; } = isYou;
}
