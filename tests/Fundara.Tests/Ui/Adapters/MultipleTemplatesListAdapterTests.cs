/*
 * Checks a list whose items choose their own template and presenter class. Each Kind model names a
 * template and a presenter type; the adapter takes the item size from the first and creates the
 * presenter from the second. Make registers the "Short" and "Tall" templates, whose names the
 * models must match. The tests scroll a mixed list while checking each bound item, then feed in a
 * model with a wrong template name and one with a wrong presenter type.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Ui.Adapters;

namespace Fundara.Tests.Ui.Adapters;

[Collection(ConsoleCollection.Name)]
public sealed class MultipleTemplatesListAdapterTests : IDisposable
{
    private readonly AdapterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void ItemsTakeTheirTemplatesSizeAndViewsPassOnlyBetweenItemsOfOnePresenterClass()
    {
        var list = Make();
        // Every third item is tall: 0 is 250 high, 1 and 2 are 80 high, 3 is tall again.
        var models = Enumerable.Range(0, 200).Select(i => i % 3 == 0 ? Kind.Tall(i) : Kind.Short(i)).ToList();
        fixture.Run(list.InitItemAdapter(models));

        // The tallest template sets the default size; each item its own.
        Assert.Equal(250f, list.ScrollView.DefaultItemSize);
        Assert.Equal(250f, list.ScrollView.GetHolder(0)!.Root.Rect.Height);
        Assert.Equal(80f, list.ScrollView.GetHolder(1)!.Root.Rect.Height);

        // A step of 45 is less than the shortest item, so items enter and leave gradually and the
        // check sees each stage of reuse.
        for (var y = 0f; y < 6_000f; y += 45f)
        {
            list.GetComponent<ScrollRect>()!.SetContentAnchoredPosition(new Vector2(0f, y));
            fixture.Host.Step();
            Assert.All(list.ScrollView.BoundHolders, h =>
            {
                var presenter = list.GetPresenterAtIndex(h.ItemIndex);
                // A view handed to an item of the other class would bring the wrong presenter type
                // along and fail here.
                Assert.Equal(models[h.ItemIndex].PresenterType, presenter.GetType());
                Assert.Equal(h.ItemIndex, presenter.Shown);
            });
        }

        Assert.Equal(list.ScrollView.CreatedHolderCount, list.PresenterCount);
    }

    [Fact]
    public void AnUnknownTemplateFailsTheInitAndAPresenterOfAnotherFamilyIsLogged()
    {
        var list = Make();
        var init = list.InitItemAdapter([new Kind("Missing", typeof(ShortPresenter), 0)]);
        fixture.Host.Step();
        // The task wraps its failure in an AggregateException, hence the inner exception.
        Assert.Contains("No item template is named 'Missing'", init.Exception!.InnerException!.Message, StringComparison.Ordinal);

        using var console = new ConsoleCapture();
        // Unlike the unknown template, a wrong presenter type does not fail the task: Run asserts
        // success, and the error shows only in the console.
        fixture.Run(list.InitItemAdapter([new Kind("Short", typeof(string), 0)]));
        Assert.Contains(console.Entries, e => e.Type == LogType.Exception && e.Message.Contains("String is no KindPresenter", StringComparison.Ordinal));
    }

    private MultipleTemplatesListAdapter<Kind, ItemView, KindPresenter> Make()
    {
        var list = fixture.Make<KindList>();
        // The fixture assigns templates only to its int-model adapters, so this list gets its own
        // before the first init looks them up.
        list.Parameters.itemTemplates.Add(new ItemViewTemplate("Short", new Vector2(600f, 80f), AdapterFixture.Item));
        list.Parameters.itemTemplates.Add(new ItemViewTemplate("Tall", new Vector2(600f, 250f), AdapterFixture.Item));
        return list;
    }


    public sealed class Kind(string template, Type presenter, int number) : MultipleTemplatesModel
    {
        public override string TemplateName => template;

        public override Type PresenterType => presenter;

        public int Number => number;

        public static Kind Tall(int number) => new("Tall", typeof(TallPresenter), number);

        public static Kind Short(int number) => new("Short", typeof(ShortPresenter), number);
    }

    public abstract class KindPresenter(IGameAssets gameAssets) : BaseUIItemPresenter<ItemView, Kind>(gameAssets)
    {
        /// <summary>
        /// Starting at -1 keeps an unbound presenter from passing as one that shows item 0.
        /// </summary>
        public int Shown { get; private set; } = -1;

        public override void BindData(Kind model) => Shown = model.Number;
    }

    public sealed class TallPresenter(IGameAssets gameAssets) : KindPresenter(gameAssets);

    public sealed class ShortPresenter(IGameAssets gameAssets) : KindPresenter(gameAssets);

    public sealed class KindList : MultipleTemplatesListAdapter<Kind, ItemView, KindPresenter>;
}
