using System.Numerics;
using Newtonsoft.Json;

namespace Ulmora.Data.Blueprints;

/// <summary>One tutorial step.</summary>
public sealed class UlmoraFTUERecord
{
    // No type names and no ambient defaults: the text may come from remote configuration.
    private static readonly JsonSerializerSettings ConditionJson = new() { TypeNameHandling = TypeNameHandling.None };

    public UlmoraFTUERecord()
    {
    }

    /// <summary>Every member in column order; the constructor that step records read from JSON text use.</summary>
    [JsonConstructor]
    public UlmoraFTUERecord(
        string id,
        bool enableTrigger,
        string nextStepId,
        List<string> previousSteps,
        string screenLocation,
        List<string> requireTriggerComplete,
        string requireCondition,
        string highLightPath,
        bool buttonCanClick,
        float radius,
        string handAnchor,
        Vector3 handRotation,
        Vector2 handSizeDelta,
        Dictionary<string, int> bonusOnStart,
        string tooltipText,
        float tooltipDuration,
        bool hideOnComplete,
        bool showUnlockPopup,
        string itemId,
        string nextScreenName,
        string destinationName)
    {
        Id = id;
        EnableTrigger = enableTrigger;
        NextStepId = nextStepId;
        PreviousSteps = previousSteps;
        ScreenLocation = screenLocation;
        RequireTriggerComplete = requireTriggerComplete;
        RequireCondition = requireCondition;
        HighLightPath = highLightPath;
        ButtonCanClick = buttonCanClick;
        Radius = radius;
        HandAnchor = handAnchor;
        HandRotation = handRotation;
        HandSizeDelta = handSizeDelta;
        BonusOnStart = bonusOnStart;
        TooltipText = tooltipText;
        TooltipDuration = tooltipDuration;
        HideOnComplete = hideOnComplete;
        ShowUnlockPopup = showUnlockPopup;
        ItemId = itemId;
        NextScreenName = nextScreenName;
        DestinationName = destinationName;
    }

    public string Id { get; set; } = "";

    /// <summary>The step may start by itself when its screen shows.</summary>
    public bool EnableTrigger { get; set; }

    /// <summary>Step started when this one finishes; empty for none.</summary>
    public string NextStepId { get; set; } = "";

    /// <summary>Steps also marked finished when this one completes.</summary>
    public List<string> PreviousSteps { get; set; } = [];

    /// <summary>Simple type name of the presenter whose screen starts the step.</summary>
    public string ScreenLocation { get; set; } = "";

    /// <summary>Steps that must be finished first.</summary>
    public List<string> RequireTriggerComplete { get; set; } = [];

    /// <summary>JSON array of <see cref="Blueprints.RequireCondition"/>; read it through <see cref="GetRequireCondition"/>.</summary>
    public string RequireCondition { get; set; } = "";

    public string HighLightPath { get; set; } = "";

    public bool ButtonCanClick { get; set; }

    public float Radius { get; set; }

    public string HandAnchor { get; set; } = "";

    public Vector3 HandRotation { get; set; }

    public Vector2 HandSizeDelta { get; set; }

    /// <summary>Granted when the step starts: currency or item id to amount.</summary>
    public Dictionary<string, int> BonusOnStart { get; set; } = [];

    public string TooltipText { get; set; } = "";

    /// <summary>Seconds the tooltip stays.</summary>
    public float TooltipDuration { get; set; }

    public bool HideOnComplete { get; set; }

    public bool ShowUnlockPopup { get; set; }

    public string ItemId { get; set; } = "";

    public string NextScreenName { get; set; } = "";

    public string DestinationName { get; set; } = "";

    /// <summary>
    /// The further conditions, parsed anew on every call; null when the cell is empty (no further condition).
    /// Malformed JSON fails with the parser's error.
    /// </summary>
    public List<RequireCondition>? GetRequireCondition() =>
        string.IsNullOrEmpty(RequireCondition)
            ? null
            : JsonConvert.DeserializeObject<List<RequireCondition>>(RequireCondition, ConditionJson);
}
