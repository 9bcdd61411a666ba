using Engine.Assets;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Game.Views;

/// <summary>
/// The white interface icons of content/assets/sprites/icons (drawn by tools/art/make_icons.py), loaded once each and
/// kept for the run. A missing icon is logged once and drawn as nothing, so a screen still opens without it.
/// </summary>
public sealed class Icons(AssetSystem assets)
{
    public const string Pause = "pause";
    public const string Play = "play";
    public const string Skip = "skip";
    public const string Home = "home";
    public const string Replay = "replay";
    public const string Hint = "hint";
    public const string Settings = "settings";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Vibration = "vibration";
    public const string Levels = "levels";
    public const string Lock = "lock";
    public const string Close = "close";
    public const string Check = "check";
    public const string Gift = "gift";
    public const string Star = "star";
    public const string Gamepad = "gamepad";
    public const string Tree = "tree";

    private readonly Dictionary<string, TextureHandle> loaded = [];

    public bool Has(string icon) => Get(icon).IsValid;

    public TextureHandle Get(string icon)
    {
        if (loaded.TryGetValue(icon, out var texture))
        {
            return texture;
        }

        // The load never throws: a missing or broken file comes back as a failed handle.
        var handle = assets.LoadAssetSync<TextureHandle>("icon_" + icon);
        texture = handle.Status == AssetStatus.Succeeded ? handle.Result : default;
        if (!texture.IsValid)
        {
            ConsoleLog.Warning("The icon '" + icon + "' is missing: " + handle.OperationException?.Message);
        }

        loaded[icon] = texture;
        return texture;
    }
}
