using System.ComponentModel;
using System.Runtime.CompilerServices;
using Engine.Diagnostics;
using Fundara.Framework.Utilities;

namespace Ulmora.Services.Analytics;

/// <summary>
/// The user properties of one analytics service, by the snake case of their names. What changed since the last
/// tracked event rides on the next one; setting a property to its stored value or to null changes nothing.
/// </summary>
public sealed class UserProperties : INotifyPropertyChanged
{
    private readonly Dictionary<string, object> store = new(StringComparer.Ordinal);

    /// <summary>Raised with the name as the caller wrote it, before the snake case.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Every property stored since the last tracked event, by stored key; a later change replaces an earlier one.</summary>
    public Dictionary<string, object> ChangedProps { get; } = new(StringComparer.Ordinal);

    public string? UserId => Get<string>(nameof(UserId));

    public string GameBundleId { set => Set(value); }

    public string GameVersionName { set => Set(value); }

    public string GameVersionCode { set => Set(value); }

    public bool GameIsTestflight { set => Set(value); }

    public string GameInstallMode { set => Set(value); }

    public string PlatformName { set => Set(value); }

    public string PlatformVersion { set => Set(value); }

    public string DeviceLanguage { set => Set(value); }

    public string DeviceLocale { set => Set(value); }

    public string DeviceCountry { set => Set(value); }

    public string DeviceModel { set => Set(value); }

    public string DeviceMake { set => Set(value); }

    public string DeviceFamily { set => Set(value); }

    public string DeviceVendorId { set => Set(value); }

    public string DeviceAdvertisingId { set => Set(value); }

    public string InstallId { set => Set(value); }

    public string InstallDate { set => Set(value); }

    public int InstallAge { set => Set(value); }

    public double InstallTimestamp { set => Set(value); }

    public object? this[string key]
    {
        set => Set(value, key);
    }

    /// <summary>True when the value was stored (it is not null and differs from the stored one).</summary>
    public bool Set<T>(T value, [CallerMemberName] string key = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        var name = key.ToSnakeCase();
        if (value is null)
        {
            return false;
        }

        if (store.TryGetValue(name, out var stored) && value.Equals(stored))
        {
            return false;
        }

        store[name] = value;
        ChangedProps[name] = value;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(key));
        return true;
    }

    /// <summary>The stored value when it is a <typeparamref name="T"/>; a value of another type is logged; else the default.</summary>
    public T? Get<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var name = key.ToSnakeCase();
        if (!store.TryGetValue(name, out var stored))
        {
            return default;
        }

        if (stored is T typed)
        {
            return typed;
        }

        ConsoleLog.Error($"attempted to get {name} by wrong type {typeof(T)}", nameof(UserProperties));
        return default;
    }
}
