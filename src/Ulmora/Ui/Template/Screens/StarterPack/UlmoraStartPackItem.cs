/*
 * Binds one reward of the starter pack to an icon and a text. The presenter loads the icon
 * asynchronously and keeps a counter, raised by each bind and by disposal, so that a load
 * finishing late can tell that it has been superseded. The adapter ties model, view and presenter
 * together for the reward list.
 */
using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.Assets;
using Fundara.Ui.Adapters;
using Fundara.Ui.Images;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template.Screens.StarterPack;

/// <summary>One reward of the offered pack: its picture key and its text.</summary>
public class UlmoraStartPackItemModel
{
    public string? IconAddress { get; set; }

    public string? Value { get; set; }
}

[TemplateComponent]
public class UlmoraStartPackItemView : TViewComponent
{
    public Image? imgIcon;
    public Text? txtValue;
}

/// <summary>Shows one reward; a reward without a picture shows only its text.</summary>
public class UlmoraStartPackItemPresenter(IGameAssets gameAssets, LoadImageHelper loader)
    : BaseUIItemPresenter<UlmoraStartPackItemView, UlmoraStartPackItemModel>(gameAssets)
{
    private int binding;

    public override void BindData(UlmoraStartPackItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Bind(model, ++binding).Forget(nameof(UlmoraStartPackItemPresenter));
    }

    public override void Dispose()
    {
        // Makes a load still in flight fail the check in Bind, so it writes nothing after
        // disposal.
        binding++;
        base.Dispose();
    }

    private async Task Bind(UlmoraStartPackItemModel model, int asked)
    {
        if (!string.IsNullOrEmpty(model.IconAddress))
        {
            var sprite = await loader.LoadLocalSprite(model.IconAddress);
            // After two quick binds the first holds asked 1 while binding is 2, so it stops here
            // before touching the image or the text.
            if (asked != binding)
            {
                return;
            }

            if (View?.imgIcon is { IsAlive: true } image)
            {
                image.Texture = sprite;
            }
        }

        if (View?.txtValue is { IsAlive: true } text)
        {
            text.Value = model.Value ?? string.Empty;
        }
    }
}

/// <summary>The reward list of the starter-pack screen.</summary>
[TemplateComponent]
public class UlmoraStaterPackAdapter : BasicListAdapter<UlmoraStartPackItemModel, UlmoraStartPackItemView, UlmoraStartPackItemPresenter>;
