using Fundara.Data.Blueprint.Download;
using Fundara.Framework.Models;
using Newtonsoft.Json;

namespace Fundara.Data.Blueprint;

/// <summary>The table loader's settings, one of the module configurations of the kit configuration asset.</summary>
public class BlueprintConfig : IGameConfig
{
    /// <summary>The blueprint-info endpoint; "{0}" stands for the archive version. The shipped asset sets its own.</summary>
    public const string DefaultFetchBlueprintUri =
        "https://blueprints.lumen-trail.invalid/api/v1/projects/lumen-trail-development/blueprints/{0}/info";

    /// <summary>Version of the table archive; part of the info request and of the archive's file name.</summary>
    [JsonProperty("currentBlueprintVersion")]
    public string CurrentBlueprintVersion { get; init; } = "0.0.1";

    /// <summary>Read every table from the packaged resources and never contact the endpoint.</summary>
    [JsonProperty("isResourceMode")]
    public bool IsResourceMode { get; init; } = true;

    [JsonProperty("fetchBlueprintUri")]
    public string FetchBlueprintUriTemplate { get; init; } = DefaultFetchBlueprintUri;

    /// <summary>Resource folder of the packaged tables, with its trailing "/".</summary>
    [JsonProperty("resourceBlueprintPath")]
    public string ResourceBlueprintPath { get; init; } = "BlueprintData/";

    /// <summary>Extension of the table entries in the archive.</summary>
    [JsonProperty("blueprintFileType")]
    public string BlueprintFileType { get; init; } = ".csv";

    /// <summary>The application's persistent data folder; set by the installer each time the configuration is handed out.</summary>
    [JsonIgnore]
    public string PersistentDataPath { get; set; } = "";

    [JsonIgnore]
    public string FetchBlueprintUri => FetchBlueprintUriTemplate.Replace("{0}", CurrentBlueprintVersion, StringComparison.Ordinal);

    /// <summary>Where the downloaded archive is kept: the persistent folder + "/Blueprints_v" + version + ".zip".</summary>
    [JsonIgnore]
    public virtual string BlueprintZipFilepath => BlueprintArchiveSync.BlueprintZipFilepath(PersistentDataPath, CurrentBlueprintVersion);
}
