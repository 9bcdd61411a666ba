using Engine.Rendering;
using Engine.Scenes;

namespace Sdk.Ads;

/// <summary>
/// A native ad of the simulated network: a fixed template of texts ("Sim Native #n", its advertiser, "Install") and
/// the shared generated textures. A registered object gets a click area that reports the ad's click; the first
/// successful registration is the impression and pays. After <see cref="Destroy"/> nothing registers.
/// </summary>
public sealed class SimNativeAd : IMobileNativeAd
{
    private readonly Action<string> log;
    private readonly Action clicked;
    private readonly MobileAdValue value;
    private readonly IReadOnlyList<TextureHandle> images;
    private readonly List<SimNativeClickArea> areas = [];
    private bool paid;

    internal SimNativeAd(int number, string network, SimNativeTextures textures, MobileAdValue value, Action clicked, Action<string> log)
    {
        Number = number;
        Network = network;
        Textures = textures;
        this.value = value;
        this.clicked = clicked;
        this.log = log;
        images = textures.Image.IsValid ? [textures.Image] : [];
    }

    public event Action<MobileAdValue>? OnPaidEvent;

    internal event Action? Destroyed;

    /// <summary>The ad's number in the run, shown in its headline.</summary>
    public int Number { get; }

    public string Network { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Clicks on its registered objects so far.</summary>
    public int Clicks { get; private set; }

    internal SimNativeTextures Textures { get; }

    public double GetStarRating() => 4.5;

    public string GetStore() => "Sim Store";

    public string GetPrice() => "Free";

    public string GetAdvertiserText() => "Sim" + Network;

    public string GetHeadlineText() => "Sim Native #" + Number;

    public string GetBodyText() => "A simulated native ad. Tap to see it count a click.";

    public string GetCallToActionText() => "Install";

    public TextureHandle GetIconTexture() => Textures.Icon;

    public TextureHandle GetAdChoicesLogoTexture() => Textures.AdChoices;

    public IReadOnlyList<TextureHandle> GetImageTextures() => images;

    public bool RegisterHeadlineTextGameObject(SceneObject sceneObject) => Register(sceneObject, "headline");

    public bool RegisterAdvertiserTextGameObject(SceneObject sceneObject) => Register(sceneObject, "advertiser");

    public bool RegisterCallToActionGameObject(SceneObject sceneObject) => Register(sceneObject, "call to action");

    public bool RegisterIconImageGameObject(SceneObject sceneObject) => Register(sceneObject, "icon");

    public bool RegisterAdChoicesLogoGameObject(SceneObject sceneObject) => Register(sceneObject, "ad choices");

    public int RegisterImageGameObjects(IReadOnlyList<SceneObject> sceneObjects)
    {
        ArgumentNullException.ThrowIfNull(sceneObjects);
        var count = 0;
        foreach (var each in sceneObjects)
        {
            if (Register(each, "image"))
            {
                count++;
            }
        }

        return count;
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        foreach (var area in areas)
        {
            area.Release(this);
        }

        areas.Clear();
        log("destroy native #" + Number);
        Destroyed?.Invoke();
    }

    /// <summary>The player taps one of the ad's registered objects.</summary>
    public void Click()
    {
        if (IsDestroyed)
        {
            return;
        }

        Clicks++;
        log("click native #" + Number);
        clicked();
    }

    private bool Register(SceneObject? sceneObject, string asset)
    {
        if (IsDestroyed || sceneObject is null || !sceneObject.IsAlive)
        {
            return false;
        }

        var area = sceneObject.GetComponent<SimNativeClickArea>() ?? sceneObject.AddComponent<SimNativeClickArea>();
        area.Ad = this;
        areas.Add(area);
        if (!paid)
        {
            paid = true;
            log($"impression native #{Number} ({asset} registered)");
            OnPaidEvent?.Invoke(value);
        }

        return true;
    }
}
