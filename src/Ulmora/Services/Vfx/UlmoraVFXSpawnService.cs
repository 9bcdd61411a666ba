using Fundara.Framework.Assets;
using Fundara.Framework.Signals;

namespace Ulmora.Services.Vfx;

/// <summary>The keys of the encouragement and combo effects.</summary>
public class UlmoraVFXSpawnService
{
    public UlmoraVFXSpawnService(SignalBus signalBus, IGameAssets gameAssets)
    {
        _ = signalBus;
        GameAssets = gameAssets;
    }

    public IReadOnlyList<string> ListEncourageVFX { get; } = ["amazing", "perfect", "toohot", "youregood"];

    public IReadOnlyList<string> ListComboVFX { get; } = ["x2", "x3", "x4"];

    /// <summary>Kept for the effects' loading; nothing loads them yet.</summary>
    protected IGameAssets GameAssets { get; }
}
