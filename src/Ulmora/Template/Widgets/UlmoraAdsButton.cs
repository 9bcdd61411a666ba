using Engine.Templates;
using Engine.Threading;
using Engine.UI;
using Ulmora.Services.Ads;

namespace Ulmora.Template.Widgets;

/// <summary>A button that stays disabled until a rewarded advertisement of its placement is ready.</summary>
[TemplateComponent]
public class UlmoraAdsButton : Button
{
    private UlmoraAdServiceWrapper? adServices;
    private CancellationTokenSource? cts;

    /// <summary>The owning screen hands over the advertisement wrapper in its view-ready step, before binding.</summary>
    public void OnViewReady(UlmoraAdServiceWrapper adService) => adServices = adService;

    /// <summary>Disables the button and enables it again once the placement reports a rewarded advertisement ready.</summary>
    public void BindData(string place)
    {
        // A wait left running for an earlier placement could enable the button for the wrong one.
        EndWait();
        cts = new CancellationTokenSource();
        Interactable = false;
        WaitUntilReady(place, cts.Token).Forget(nameof(UlmoraAdsButton));
    }

    /// <summary>Ends the pending wait; the button keeps its state.</summary>
    public void Dispose() => EndWait();

    protected override void OnDestroy()
    {
        EndWait();
        base.OnDestroy();
    }

    private async Task WaitUntilReady(string place, CancellationToken cancellation)
    {
        var ads = adServices ?? throw new InvalidOperationException("The ads button was bound before its screen handed it the advertisement wrapper.");
        try
        {
            await Awaitable.WaitUntil(() => ads.IsRewardedAdReady(place), cancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Interactable = true;
    }

    private void EndWait()
    {
        cts?.Cancel();
        cts?.Dispose();
        cts = null;
    }
}
