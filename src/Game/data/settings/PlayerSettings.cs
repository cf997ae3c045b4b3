using Vesk;
using Voidmaw.Engine;
using Voidmaw.Engine.Audio;

namespace Voidmaw.Game;

/// <summary>The settings of this run: read from "settings.json" at the first look, applied at once when changed, and
/// announced with <see cref="EventKey.OnSettingsChange"/> so every screen and effect follows without a restart.</summary>
/// <remarks>
/// Presentation reads what it needs straight from <see cref="Current"/>, for example
/// <c>PlayerSettings.Current.ReduceMotion</c>. Kept per engine run, so games side by side each have their own. The
/// sound's part (volumes and mute) is applied to the engine's audio here; the window's and the screens' parts by whoever
/// listens.
/// </remarks>
public static class PlayerSettings
{
    private sealed class State(GameSettings settings, bool writable)
    {
        public GameSettings Settings = settings;
        public bool Writable = writable;
    }

    private static readonly RuntimeLocal<State> state = new();

    /// <summary>The settings now; the first look in a run reads the file (logging one line if it is damaged).</summary>
    public static GameSettings Current => Loaded().Settings;

    /// <summary>Reads the settings if this run has not yet, and applies their sound.</summary>
    public static void Apply() => ApplySound(Loaded().Settings);

    /// <summary>Makes <paramref name="next"/> the settings: applied, written to the file and announced, unless nothing changed.</summary>
    public static void Change(GameSettings next)
    {
        var current = Loaded();
        if (current.Settings == next) return;
        current.Settings = next;
        ApplySound(next);
        Write(current);
        EventDispatcher.Instance.Dispatch(new EventKey.OnSettingsChange(next));
    }

    /// <summary>Turns all sound off, or back on at the volumes kept.</summary>
    public static void ToggleMute() => Change(Current with { Muted = !Current.Muted });

    private static State Loaded()
    {
        if (state.Value is { } loaded) return loaded;
        var outcome = SettingsFile.Load(Application.PersistentDataPath);
        if (outcome.Problem is { } problem) Log.Warning(problem);
        loaded = state.Value = new State(outcome.Settings, outcome.Writable);
        if (outcome.WriteNow) Write(loaded);
        ApplySound(loaded.Settings);
        return loaded;
    }

    private static void Write(State current)
    {
        if (!current.Writable) return;
        if (SettingsFile.Save(Application.PersistentDataPath, current.Settings) is { } problem)
        {
            current.Writable = false;
            Log.Warning(problem);
        }
    }

    private static void ApplySound(GameSettings settings)
    {
        var audio = AudioSystem.Current;
        audio.MasterVolume = settings.Muted ? 0f : 1f;
        audio.SetBusVolume(AudioBus.Music, settings.MusicVolume / 100f);
        audio.SetBusVolume(AudioBus.Effects, settings.EffectsVolume / 100f);
    }
}
