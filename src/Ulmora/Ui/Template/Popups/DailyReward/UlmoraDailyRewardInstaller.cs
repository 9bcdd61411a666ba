using Autofac;
using Fundara.Framework.DI;

namespace Ulmora.Ui.Template.Popups.DailyReward;

public static class UlmoraDailyRewardInstaller
{
    /// <summary>The daily-reward popup's three look helpers, singletons; a game's subclass of one replaces it.</summary>
    public static void RegisterUlmoraDailyReward(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterFromDerivedType<UlmoraDailyRewardItemViewHelper>();
        builder.RegisterFromDerivedType<UlmoraDailyRewardPackViewHelper>();
        builder.RegisterFromDerivedType<DailyRewardAnimationHelper>();
    }
}
