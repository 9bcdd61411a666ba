/*
 * Checks the decision about where tables come from, without files or network. IsCachedArchive
 * compares a link and digest with the saved record and the digest of the stored file, and its
 * result is handed to Plan or, after a download has failed, to AfterFailedDownload. Inputs and
 * expected source are plain strings in the data rows.
 */
using Fundara.Data.Blueprint.Download;

namespace Fundara.Tests.Data;

public sealed class BlueprintSourcePlannerTests
{
    private const string Url = "https://cdn.example.org/v1.zip";
    private const string Hash = "0123456789ABCDEF0123456789ABCDEF";

    /// <summary>
    /// The lower-case row shows that digests are compared by case: the same digits in other letters
    /// mean a new download. The last three rows have no server answer: an intact archive is used, a
    /// lost one is fetched again from the saved link, and without a record only the packaged tables
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(true, Url, Hash, Url, Hash, Hash, "PackagedTables")]
    [InlineData(false, Url, Hash, Url, Hash, Hash, "StoredArchive")]
    [InlineData(false, "https://cdn.example.org/v2.zip", Hash, Url, Hash, Hash, "Download")]
    [InlineData(false, Url, "FFFF", Url, Hash, Hash, "Download")]
    [InlineData(false, Url, Hash, Url, Hash, "", "Download")]
    [InlineData(false, Url, Hash, null, null, "", "Download")]
    [InlineData(false, Url, "0123456789abcdef0123456789abcdef", Url, Hash, Hash, "Download")]
    [InlineData(false, null, null, Url, Hash, Hash, "StoredArchive")]
    [InlineData(false, null, null, Url, Hash, "", "Download")]
    [InlineData(false, null, null, null, null, "", "PackagedTables")]
    public void PlanFollowsModeAnswerRecordAndStoredDigest(
        bool resourceMode, string? fetchedUrl, string? fetchedHash, string? savedUrl, string? savedHash, string storedMd5, string expected)
    {
        // A null link stands for no answer at all; the hash beside it is then not used.
        var fetched = fetchedUrl is null ? null : new BlueprintInfoData { Url = fetchedUrl, Hash = fetchedHash! };
        var saved = savedUrl is null ? null : new BlueprintInfoData { Url = savedUrl, Hash = savedHash! };

        // The server's answer takes precedence, and the saved record counts only when there is
        // none.
        var named = fetched ?? saved;
        var upToDate = named is not null && BlueprintSourcePlanner.IsCachedArchive(named.Url, named.Hash, saved, storedMd5);

        var plan = BlueprintSourcePlanner.Plan(resourceMode, fetched, saved, upToDate);

        Assert.Equal(expected, plan.Source.ToString());
        // A plan names a link and digest unless it reads the packaged tables, so Info is null in
        // just that case.
        Assert.Equal(expected == "PackagedTables", plan.Info is null);
    }

    /// <summary>
    /// The stored archive is kept only if its digest still equals the saved one. An empty or
    /// different digest, or no record, leads to the packaged tables.
    /// </summary>
    [Theory]
    [InlineData(Url, Hash, Hash, "StoredArchive")]
    [InlineData(Url, Hash, "", "PackagedTables")]
    [InlineData(Url, Hash, "FFFF", "PackagedTables")]
    [InlineData(null, null, Hash, "PackagedTables")]
    public void FailedDownloadKeepsAVerifiedStoredArchiveOrFallsBackToPackagedTables(
        string? savedUrl, string? savedHash, string storedMd5, string expected)
    {
        var saved = savedUrl is null ? null : new BlueprintInfoData { Url = savedUrl, Hash = savedHash! };

        var stillMatches = saved is not null && BlueprintSourcePlanner.IsCachedArchive(saved.Url, saved.Hash, saved, storedMd5);

        Assert.Equal(expected, BlueprintSourcePlanner.AfterFailedDownload(saved, stillMatches).Source.ToString());
    }
}
