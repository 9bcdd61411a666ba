/*
 * Checks what AdServiceInstaller puts into the container. One theory finds the ad signal types by
 * reflection and subscribes to each on a bus whose scope had only DeclareSignals run on it. The
 * fact runs the whole RegisterAdService and reads the registrations back to pin their count and
 * order. A signal added, removed or moved in the installer therefore has to be matched by the
 * numbers in that fact.
 */
using Autofac;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Ulmora.Ads;
using Ulmora.Ads.Signals;

namespace Ulmora.Tests.Ads;

public sealed class AdServiceInstallerTests : IDisposable
{
    private readonly ContainerScope scope = ContainerScope.CreateRoot(builder =>
    {
        builder.RegisterSignalBus();
        AdServiceInstaller.DeclareSignals(builder);
    });

    public static TheoryData<Type> AdSignalTypes()
    {
        var data = new TheoryData<Type>();
        // Sealed classes in the namespace of BaseAdsSignal become the cases, so a new signal there
        // is tested without editing a list.
        foreach (var type in typeof(BaseAdsSignal).Assembly.GetTypes().Where(t => t.Namespace == typeof(BaseAdsSignal).Namespace && t.IsSealed && t.IsClass))
        {
            data.Add(type);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AdSignalTypes))]
    public void EveryAdSignalIsDeclared(Type signal)
    {
        var bus = scope.Container.Resolve<SignalBus>();
        // The overload taking a plain Action is picked, so one empty handler fits whatever signal
        // type closes the generic method.
        var subscribe = typeof(SignalBus).GetMethods()
            .Single(m => m.Name == nameof(SignalBus.Subscribe) && m.GetParameters()[0].ParameterType == typeof(Action))
            .MakeGenericMethod(signal);
        var unsubscribe = typeof(SignalBus).GetMethods()
            .Single(m => m.Name == nameof(SignalBus.Unsubscribe) && m.GetParameters()[0].ParameterType == typeof(Action))
            .MakeGenericMethod(signal);
        Action handler = () => { };

        // There is no assertion: a case fails when either call throws, which Invoke passes on.
        subscribe.Invoke(bus, [handler]);
        unsubscribe.Invoke(bus, [handler]);
    }

    [Fact]
    public void ServicesComeFirstThenTheSignalsInTheirFixedOrder()
    {
        var builder = new ContainerBuilder();
        AdServiceInstaller.RegisterAdService(builder);
        using var container = builder.Build();
        var registered = container.ComponentRegistry.Registrations.Select(r => r.Activator.LimitType).ToList();
        // Reflection names a generic type with its arity at the end, hence the prefix match; the
        // type argument is the signal.
        var declared = registered
            .Where(t => t.IsGenericType && t.GetGenericTypeDefinition().Name.StartsWith("SignalBroker", StringComparison.Ordinal))
            .Select(t => t.GetGenericArguments()[0].Name)
            .ToList();

        // Indexes start at zero, so 52 is the last of the 53 signals.
        Assert.Equal(53, declared.Count);
        Assert.True(registered.IndexOf(typeof(Ulmora.Ads.Config.AdServicesConfig)) < registered.IndexOf(typeof(Ulmora.Ads.Config.MiscConfig)));
        Assert.Equal("BannerAdPresentedSignal", declared[0]);
        Assert.Equal("InterstitialAdLoadedSignal", declared[15]);
        Assert.Equal("RewardedAdLoadedSignal", declared[27]);
        Assert.Equal("AppOpenFullScreenContentOpenedSignal", declared[38]);
        Assert.Equal("AdRequestSignal", declared[52]);
    }

    public void Dispose() => scope.Dispose();
}
