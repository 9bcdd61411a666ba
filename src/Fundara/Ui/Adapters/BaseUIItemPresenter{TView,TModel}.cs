using Engine.Scenes;
using Fundara.Framework.Assets;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Ui.Adapters;

/// <summary>
/// An item presenter of a list or grid, built by the container for one live item view: it gets its view and
/// <see cref="OnViewReady"/> once, then <see cref="BindData"/> for every item the view shows, each rebinding after
/// the first preceded by <see cref="Dispose"/>, which undoes what the last binding did.
/// </summary>
public abstract class BaseUIItemPresenter<TView, TModel> : BaseUIItemPresenter<TView>, IDisposable
    where TView : Component, IUIView
{
    protected BaseUIItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    public virtual void OnViewReady()
    {
    }

    public abstract void BindData(TModel model);

    public virtual void Dispose()
    {
    }
}
