/*
 * Reads the balance at each check and passes it as the left operand, so "Higher" with Value 100
 * holds from 101 upwards and an unknown comparison name throws.
 */
using Ulmora.Data.Controllers;

namespace Ulmora.Tutorial.Conditions;

/// <summary>"enough_currency": the balance compared with the model's value.</summary>
public sealed class FTUEEnoughCurrencyCondition(UlmoraInventoryDataController inventory) : FtueCondition<FTUEEnoughCurrencyConditionModel>
{
    public override string Id => "enough_currency";

    protected override bool IsPassedCondition(FTUEEnoughCurrencyConditionModel model) =>
        UlmoraFTUEHelper.CompareIntWithCondition(inventory.GetCurrencyValue(model.Id), model.Value, model.Condition);
}
