using Engine.Rendering;
using Engine.Scenes;

namespace Sdk.Ads;

/// <summary>
/// A loaded native ad: its assets, and the register calls that tell the SDK which scene objects show which asset
/// (a click on a registered object is the ad's click). A texture the ad lacks is <see cref="TextureHandle.None"/>.
/// </summary>
public interface IMobileNativeAd
{
    /// <summary>The impression paid; fired once, at the first successful registration.</summary>
    event Action<MobileAdValue>? OnPaidEvent;

    double GetStarRating();

    string GetStore();

    string GetPrice();

    string GetAdvertiserText();

    string GetHeadlineText();

    string GetBodyText();

    string GetCallToActionText();

    TextureHandle GetIconTexture();

    TextureHandle GetAdChoicesLogoTexture();

    IReadOnlyList<TextureHandle> GetImageTextures();

    bool RegisterHeadlineTextGameObject(SceneObject sceneObject);

    bool RegisterAdvertiserTextGameObject(SceneObject sceneObject);

    bool RegisterCallToActionGameObject(SceneObject sceneObject);

    bool RegisterIconImageGameObject(SceneObject sceneObject);

    bool RegisterAdChoicesLogoGameObject(SceneObject sceneObject);

    /// <summary>Registers the image widgets; answers how many it registered.</summary>
    int RegisterImageGameObjects(IReadOnlyList<SceneObject> sceneObjects);

    void Destroy();
}
