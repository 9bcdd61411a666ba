namespace Engine.UI;

/// <summary>A component told when its own rectangle's size or pivot changed.</summary>
public interface IRectDimensionsListener
{
    void OnRectDimensionsChanged();
}
