using Engine.Timing;
using Autofac;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Ads;
using Ulmora.Services.Vibration;
using Zanor.Gameplay;
using Zanor.Gameplay.Data;

namespace Zanor.Tests;

/// <summary>
/// What the level flow needs from the scopes above the main scene, as a test gives it: a play order, an advertisement wrapper that waits to be told the outcome, a haptics recorder and the
/// player's level record.
/// </summary>
internal static class LevelFlowServices
{
    public static void RegisterDefaults(ContainerBuilder builder)
    {
        builder.RegisterInstance(new OrderLevelHelper([])).As<ILevelHelper>();
        builder.RegisterType<HeldAdService>().As<UlmoraAdServiceWrapper>().AsSelf().SingleInstance();
        builder.RegisterType<CountingVibration>().As<IVibrationService>().AsSelf().SingleInstance();
        builder.RegisterInstance(new UlmoraUserLevelData()).AsSelf();
        builder.Register(c => new UlmoraLevelDataController(
                null!, c.Resolve<UlmoraUserLevelData>(), null!, c.Resolve<SignalBus>(), null!, new EngineLoggerManager(LogLevel.Warning), c.Resolve<IClock>()))
            .AsSelf().SingleInstance();
    }

    /// <summary>A play order over records whose keys are their 1-based positions.</summary>
    internal sealed class OrderLevelHelper(IReadOnlyList<string> templateKeys, int? count = null) : ILevelHelper
    {
        public List<int> ListOrderLevelNormal => Enumerable.Range(1, LevelNormalCount()).ToList();

        public List<int> ListOrderLevelOrgan => [];

        public List<int> Asked { get; } = [];

        public VorelLevelRecord GetNormalLevel(int index)
        {
            Asked.Add(index);
            if (index < 1 || index > templateKeys.Count)
            {
                throw new InvalidDataException($"The level table doesn't contain Id {index}");
            }

            return new VorelLevelRecord { Level = index, AddressableId = templateKeys[index - 1] };
        }

        public VorelLevelRecord GetOrganLevel(int index) => throw new NotSupportedException();

        public int LevelNormalCount() => count ?? templateKeys.Count;

        public int LevelOrganCount() => 0;
    }

    /// <summary>Holds each rewarded request until the test completes or fails it.</summary>
    internal sealed class HeldAdService : UlmoraAdServiceWrapper
    {
        public List<(string Place, Action OnComplete, Action? OnFail)> Requests { get; } = [];

        public override void ShowRewardedAd(string place, Action onComplete, Action? onFail = null, IReadOnlyDictionary<string, string>? metadata = null) =>
            Requests.Add((place, onComplete, onFail));

        public void CompleteLast() => Requests[^1].OnComplete();
    }

    internal sealed class CountingVibration : IVibrationService
    {
        public List<VibrationPresetType> Played { get; } = [];

        public void PlayPresetType(VibrationPresetType vibrationPresetType) => Played.Add(vibrationPresetType);

        public void PlayEmphasis(float amplitude, float frequency)
        {
        }

        public void PlayConstant(float amplitude, float frequency, float duration)
        {
        }
    }
}
