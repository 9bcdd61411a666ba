using Autofac;

namespace Fundara.Framework.Audio;

/// <summary>Registers the audio service in the project scope.</summary>
public static class AudioInstaller
{
    /// <summary>
    /// <see cref="AudioService"/> as a singleton bound to itself and its interfaces, and a default
    /// <see cref="SoundSetting"/> unless one is registered already (the user-data manager installs the loaded one).
    /// </summary>
    public static void RegisterAudioService(this ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<SoundSetting>().AsSelf().SingleInstance().PreserveExistingDefaults();
        builder.RegisterType<AudioService>().AsSelf().AsImplementedInterfaces().SingleInstance();
    }
}
