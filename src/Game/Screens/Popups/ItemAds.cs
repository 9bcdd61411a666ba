using Engine.Templates;
using Engine.Threading;
using Fundara.Framework.Assets;
using Fundara.Ui.Adapters;
using Fundara.Ui.Images;

namespace Game.Screens.Popups;

/// <summary>The item-reward popup's model: the popup calls <see cref="OnDone"/> once the player is done.</summary>
public sealed class ItemAdsPopupModel
{
    public Action? OnDone { get; set; }
}

/// <summary>One reward item: its key (also the key of its sprite) and the popup's handler.</summary>
public sealed class AdsItemModel
{
    public string Item { get; set; } = string.Empty;

    public Action<AdsItemModel>? OnPlay { get; set; }
}

/// <summary>The grid of the item-reward popup.</summary>
[TemplateComponent]
public sealed class ItemAdsGridAdapter : BasicGridAdapter<AdsItemModel, AdsItemView, AdsItemPresenter>;

/// <summary>
/// Shows one reward item. Its sprite loads without holding the frame; a cell rebound meanwhile keeps the picture of
/// the item it shows now.
/// </summary>
public sealed class AdsItemPresenter(IGameAssets gameAssets, LoadImageHelper loader) : BaseUIItemPresenter<AdsItemView, AdsItemModel>(gameAssets)
{
    private int binding;

    public AdsItemModel? Model { get; private set; }

    public override void BindData(AdsItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
        var asked = ++binding;
        var view = View!;
        view.onPlay = () => model.OnPlay?.Invoke(model);
        if (view.imgItem is { } image)
        {
            image.Texture = Engine.Rendering.TextureHandle.None;
            Put(model.Item, asked).Forget(nameof(AdsItemPresenter));
        }
    }

    public override void Dispose()
    {
        binding++;
        base.Dispose();
    }

    private async Task Put(string key, int asked)
    {
        var sprite = await loader.LoadLocalSprite(key);
        if (asked == binding && View?.imgItem is { IsAlive: true } image)
        {
            image.Texture = sprite;
        }
    }
}
