using Fundara.Framework.Assets;

namespace Ulmora.Template.Utilities;

/// <summary>Holds the asset library for template code that is handed this holder.</summary>
public class GameAssetUtil
{
    public GameAssetUtil(IGameAssets gameAssets) => GameAssets = gameAssets;

    public IGameAssets GameAssets { get; }
}
