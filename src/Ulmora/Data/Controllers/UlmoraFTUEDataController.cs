using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>
/// The only way to read and change the tutorial progress. Not a discovered data controller: whoever registers the
/// tutorial system registers it too.
/// </summary>
public class UlmoraFTUEDataController
{
    private readonly UlmoraFTUEData data;

    // Kept for the tutorial rewards that come with the tutorial system.
    private readonly UlmoraInventoryDataController inventoryDataController;

    public UlmoraFTUEDataController(UlmoraFTUEData data, UlmoraInventoryDataController inventoryDataController)
    {
        this.data = data;
        this.inventoryDataController = inventoryDataController;
    }

    internal UlmoraInventoryDataController Inventory => inventoryDataController;

    public bool IsFinishedStep(string stepId) => data.FinishedStep.Contains(stepId, StringComparer.Ordinal);

    /// <summary>Marks the step finished; true only the first time.</summary>
    public bool TryCompleteStep(string stepId) => AddOnce(data.FinishedStep, stepId);

    public bool IsRewardedStep(string stepId) => data.RewardedStep.Contains(stepId, StringComparer.Ordinal);

    /// <summary>Marks the step's reward given; true only the first time.</summary>
    public bool TryGiveReward(string stepId) => AddOnce(data.RewardedStep, stepId);

    private static bool AddOnce(List<string> steps, string stepId)
    {
        if (steps.Contains(stepId, StringComparer.Ordinal))
        {
            return false;
        }

        steps.Add(stepId);
        return true;
    }
}
