namespace Ulmora.Ads.Services;

/// <summary>Medium rectangles (300 x 250 units), placed by a canvas position and offset in pixels.</summary>
public interface IMRECAdService
{
    void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset);

    bool IsMRECReady(string placement, AdScreenPosition position, AdScreenPosition offset);

    void HideMREC(string placement);

    void DestroyMREC(string placement);

    void HideAllMREC();
}
