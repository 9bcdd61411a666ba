/*
 * Checks that each listed signal, declared by UlmoraSignalInstaller in a project scope, reaches a
 * subscriber in a child scope. Every type in DeclaredSignals becomes a case of its own, and
 * reflection turns it into the type argument of SubscribeAndFire. A separate test checks the
 * status text carried by the item update signal.
 */
using System.Reflection;
using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Data.Blueprints;
using Ulmora.Signals;
using Ulmora.Template.Cheats;
using Ulmora.Tutorial;

namespace Ulmora.Tests.Signals;

public sealed class TemplateSignalTests
{
    /// <summary>
    /// Written by hand, so a signal newly added to the installer is tested only once it is listed
    /// here.
    /// </summary>
    public static TheoryData<Type> DeclaredSignals => new()
    {
        typeof(TutorialCompletionSignal), typeof(FTUEButtonClickSignal), typeof(FTUEDoActionSignal), typeof(FTUETriggerSignal),
        typeof(FTUEShowTooltipSignal), typeof(FTUEShowUnlockPopupSignal), typeof(ShowNativeInterAdsSignal), typeof(ShowNativeCollapseSignal),
        typeof(OnNotEnoughCurrencySignal), typeof(OnUpdateCurrencySignal), typeof(OnUpdateItemDataSignal),
        typeof(OnFinishCurrencyAnimationSignal), typeof(PlayCurrencyAnimationSignal), typeof(LevelStartedSignal), typeof(LevelEndedSignal),
        typeof(LevelSkippedSignal), typeof(OnRemoveAdsSucceedSignal), typeof(UlmoraOnUpdateBannerStateSignal),
        typeof(UlmoraOnUpdateCollapMrecStateSignal), typeof(UlmoraAdFreeTrialStartedSignal), typeof(UlmoraAdFreeTrialExpiredSignal),
        typeof(ChangeLevelCreativeSignal),
    };

    [Theory]
    [MemberData(nameof(DeclaredSignals))]
    public void SignalDeclaredInTheProjectScopeReachesASceneSubscriber(Type signal)
    {
        using var project = ContainerScope.CreateRoot(builder =>
        {
            builder.RegisterSignalBus();
            UlmoraSignalInstaller.DeclareUlmoraSignals(builder);
        });
        using var scene = project.CreateChild(_ => { });
        var received = new List<object?>();

        // The type is known only at run time while the bus takes it as a type argument. The method
        // is private and static, hence the binding flags and the null target; an exception inside
        // it surfaces wrapped in a TargetInvocationException.
        typeof(TemplateSignalTests).GetMethod(nameof(SubscribeAndFire), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(signal)
            .Invoke(null, [scene.LifetimeScope.Resolve<SignalBus>(), project.LifetimeScope.Resolve<SignalBus>(), received]);

        // Exactly one entry: the signal is neither lost between the scopes nor delivered twice.
        Assert.Single(received);
    }

    [Theory]
    [InlineData(Status.Owned, "Owned")]
    [InlineData(Status.InProgress, "InProgress")]
    public void ItemUpdateCarriesTheStatusName(Status status, string text)
    {
        Assert.Equal(text, new OnUpdateItemDataSignal("ball", status).owned);
    }

    private static void SubscribeAndFire<TSignal>(SignalBus sceneBus, SignalBus projectBus, List<object?> received)
    {
        // The subscription must come before the shot, and on the other scope's bus, or the test
        // would not cross from project to scene.
        sceneBus.Subscribe<TSignal>(signal => received.Add(signal));
        projectBus.Fire<TSignal>();
    }
}
