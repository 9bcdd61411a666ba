using System.Numerics;
using Engine.Scenes;
using Engine.Threading;
using Fundara.Framework.Assets;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace Ulmora.Ads.BreakAds;

/// <summary>
/// Puts the collapsible-MREC frame (the stored template "CollapsibleMrecView") under its parent and shows its
/// background while the last <see cref="UlmoraOnUpdateCollapMrecStateSignal"/> says so, until its close button.
/// No scope of this game registers it.
/// </summary>
public sealed class CollapsibleMrecService(Transform parent, IGameAssets gameAssets, SignalBus signalBus, UlmoraAdServiceWrapper adServiceWrapper) : IInitializable, IDisposable
{
    public const string TemplateKey = "CollapsibleMrecView";

    private string placement = string.Empty;

    public CollapsibleMrecView? View { get; private set; }

    /// <summary>The wrapper it was given; the frame does not call it.</summary>
    public UlmoraAdServiceWrapper AdServiceWrapper { get; } = adServiceWrapper;

    /// <summary>The placement of the last signal.</summary>
    public string Placement => placement;

    public void Initialize() => InitializeAsync().Forget(nameof(CollapsibleMrecService));

    public async Task InitializeAsync()
    {
        var instance = await gameAssets.InstantiateAsync(TemplateKey, Vector3.Zero, Quaternion.Identity, parent);
        View = instance.GetComponent<CollapsibleMrecView>()
            ?? throw new InvalidOperationException($"The template '{TemplateKey}' has no {nameof(CollapsibleMrecView)}.");
        View.BtnClose?.OnClick.AddListener(OnClickClose);
        View.BgTransform?.SceneObject.SetActive(false);
        signalBus.Subscribe<UlmoraOnUpdateCollapMrecStateSignal>(UpdateView);
    }

    public void Dispose() => signalBus.TryUnsubscribe<UlmoraOnUpdateCollapMrecStateSignal>(UpdateView);

    private void UpdateView(UlmoraOnUpdateCollapMrecStateSignal signal)
    {
        placement = signal.Placement;
        View?.BgTransform?.SceneObject.SetActive(signal.IsActive);
    }

    private void OnClickClose() => View?.BgTransform?.SceneObject.SetActive(false);
}
