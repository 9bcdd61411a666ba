/*
 * Builds a small, self-contained currency, item and shop catalogue from CSV text and puts an
 * inventory controller on top of it. The constructor parses the three tables, takes the given
 * record or a fresh one, and wires the controller to the project's SignalBus. It then subscribes
 * one shared list to five signal types, so a test can act through the controller and check the
 * record, the tables and the order of signals.
 */
using Fundara.Data.Blueprint;
using Fundara.Framework.Signals;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Signals;

namespace Ulmora.Tests.Controllers;

/// <summary>A small catalogue of its own and an inventory controller over a fresh record, on the project's bus.</summary>
internal sealed class InventoryTables
{
    public const string Currencies = """
        Id,Name,IconAddressable,Max,FlyingObject
        Coin,Coins,icon_coin,100,fly_coin
        Temp_Coin,Coins,icon_coin,100,fly_coin
        Capped,Capped,icon_capped,0,fly_capped
        """;

    public const string Items = """
        Id,Name,Description,ImageAddress,Category,IsDefaultItem
        ball_a,A,,item_ball_a,ball,true
        ball_b,B,,item_ball_b,ball,false
        ball_c,C,,item_ball_c,ball,false
        """;

    public const string Shop = """
        Id,UnlockType,CurrencyID,Price
        ball_a,None,Coin,0
        ball_b,"Ads,SoftCurrency",Coin,5
        """;

    /// <summary>
    /// A null argument falls back to the built-in table or to an empty record, so a test passes
    /// only the part it wants to vary.
    /// </summary>
    public InventoryTables(TemplateProject project, string? items = null, string? shop = null, UlmoraInventoryData? record = null)
    {
        Currency = Read<UlmoraCurrencyBlueprint>(Currencies);
        Item = Read<UlmoraItemBlueprint>(items ?? Items);
        ShopTable = Read<UlmoraShopBlueprint>(shop ?? Shop);
        Record = record ?? new UlmoraInventoryData();
        var bus = project.Resolve<SignalBus>();
        Controller = new UlmoraInventoryDataController(Record, Currency, ShopTable, bus, Item);
        // The list is subscribed after the controller is built, so it holds only what is fired
        // from here on.
        bus.Subscribe<OnUpdateCurrencySignal>(Signals.Add);
        bus.Subscribe<OnNotEnoughCurrencySignal>(Signals.Add);
        bus.Subscribe<OnFinishCurrencyAnimationSignal>(Signals.Add);
        bus.Subscribe<PlayCurrencyAnimationSignal>(Signals.Add);
        bus.Subscribe<OnUpdateItemDataSignal>(Signals.Add);
    }

    public UlmoraCurrencyBlueprint Currency { get; }

    public UlmoraItemBlueprint Item { get; }

    public UlmoraShopBlueprint ShopTable { get; }

    public UlmoraInventoryData Record { get; }

    public UlmoraInventoryDataController Controller { get; }

    /// <summary>The inventory signals fired, in order.</summary>
    public List<object> Signals { get; } = [];

    public static T Read<T>(string csv)
        where T : IGenericBlueprintReader, new()
    {
        var table = new T();
        // The parse has to finish synchronously; a pending or failed task stops the test here
        // instead of handing on a half-filled table.
        Assert.True(table.DeserializeFromCsv(csv).IsCompletedSuccessfully);
        return table;
    }
}
