using Keepwave.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Plays the game's clips through raylib. A one-shot clip becomes one sound built from its
/// samples, plus aliases of it when several plays overlap. A looping clip (music) is streamed:
/// its samples are fed round and round into an audio stream, so the loop joins without a gap;
/// call <see cref="Update"/> once a frame.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    const int VoicesPerClip = 8;
    /// <summary>Samples per refill of a music stream: about a third of a second, so a slow frame never runs it dry.</summary>
    const int StreamChunk = 8192;

    readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<MusicVoice> loops = new();
    long plays;
    bool suspended;
    bool disposed;

    RaylibAudio() { }

    /// <summary>The sound device, or silence with one line in the log when there is none.</summary>
    public static IAudioBackend Open(ILog log)
    {
        if (!SoundDeviceLikely())
        {
            log.Info("Sound is off: this machine has no sound card or sound server.");
            return new SilentAudio();
        }
        try
        {
            RaylibLog.Route();
            InitAudioDevice();
            RaylibLog.Drain();
            if (IsAudioDeviceReady()) return new RaylibAudio();
            log.Info("Sound is off: no audio device could be opened.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Info($"Sound is off: the sound library could not be loaded ({e.Message}).");
        }
        return new SilentAudio();
    }

    /// <summary>
    /// On Linux, whether there is a sound server or an ALSA card to try. Without either, opening
    /// the device only fills the terminal with ALSA's complaints before it fails.
    /// </summary>
    static bool SoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public IAudioVoice? Play(AudioClip clip, float volume, bool loop)
    {
        if (disposed || clip.Samples.Length == 0) return null;
        if (loop) return PlayLooped(clip, volume);
        var slot = FreeSlot(clip);
        return Start(slot, new Voice(this, slot), volume);
    }

    // A shot or a click, heard once and never stopped: the slot's own voice plays it, so that a busy
    // wave's sounds make nothing new.
    public void PlayOnce(AudioClip clip, float volume)
    {
        if (disposed || clip.Samples.Length == 0) return;
        var slot = FreeSlot(clip);
        Start(slot, slot.Unheld ??= new Voice(this, slot), volume);
    }

    Slot FreeSlot(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(Load(clip));
            clips[clip] = sounds;
        }
        return sounds.Take();
    }

    Voice Start(Slot slot, Voice voice, float volume)
    {
        slot.Owner = voice;
        slot.Started = ++plays;
        SetSoundVolume(slot.Sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(slot.Sound);
        if (suspended) PauseSound(slot.Sound);
        return voice;
    }

    MusicVoice PlayLooped(AudioClip clip, float volume)
    {
        var voice = new MusicVoice(this, clip);
        loops.Add(voice);
        voice.SetVolume(volume);
        voice.Feed();
        PlayAudioStream(voice.Stream);
        if (suspended) PauseAudioStream(voice.Stream);
        return voice;
    }

    /// <summary>Keeps the music streams fed; once a frame.</summary>
    public void Update()
    {
        if (suspended) return;
        foreach (var v in loops) v.Feed();
    }

    /// <summary>Holds every sound while the window is minimised, and lets them go on afterwards.</summary>
    public void Suspend(bool suspend)
    {
        if (suspended == suspend) return;
        suspended = suspend;
        foreach (var sounds in clips.Values)
            foreach (var slot in sounds.Slots)
            {
                if (slot.Owner == null) continue;
                if (suspend) PauseSound(slot.Sound);
                else ResumeSound(slot.Sound);
            }
        foreach (var v in loops)
        {
            if (suspend) PauseAudioStream(v.Stream);
            else ResumeAudioStream(v.Stream);
        }
    }

    static unsafe Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        // Raylib frees the wave's memory with its own allocator, so the samples are copied into it.
        var data = (float*)MemAlloc((uint)(samples.Length * sizeof(float)));
        samples.AsSpan().CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)Math.Max(1, clip.SampleRate),
            SampleSize = 32,
            Channels = 1,
            Data = data,
        };
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return sound;
    }

    void Release(Voice voice)
    {
        if (voice.Slot.Owner != voice) return;
        StopSound(voice.Slot.Sound);
        voice.Slot.Owner = null;
    }

    void Release(MusicVoice voice)
    {
        if (!loops.Remove(voice)) return;
        StopAudioStream(voice.Stream);
        UnloadAudioStream(voice.Stream);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in loops) UnloadAudioStream(v.Stream);
        loops.Clear();
        foreach (var sounds in clips.Values) sounds.Unload();
        clips.Clear();
        CloseAudioDevice();
    }

    sealed class Slot(Sound sound, bool alias)
    {
        public Sound Sound { get; } = sound;
        public bool Alias { get; } = alias;
        public Voice? Owner;
        /// <summary>The voice of the plays nobody holds on to (<see cref="PlayOnce"/>).</summary>
        public Voice? Unheld;
        public long Started;
    }

    /// <summary>One clip's sound and its aliases: the voices that can play it at once.</summary>
    sealed class ClipSounds(Sound source)
    {
        public readonly List<Slot> Slots = [new Slot(source, alias: false)];

        /// <summary>A free voice; a new alias; or the oldest one-shot, cut short.</summary>
        public Slot Take()
        {
            foreach (var s in Slots)
                if (s.Owner == null || !IsSoundPlaying(s.Sound)) return Free(s);
            if (Slots.Count < VoicesPerClip)
            {
                var alias = new Slot(LoadSoundAlias(Slots[0].Sound), alias: true);
                Slots.Add(alias);
                return alias;
            }
            var oldest = Slots[0];
            foreach (var s in Slots)
                if (s.Started < oldest.Started) oldest = s;
            return Free(oldest);
        }

        static Slot Free(Slot s)
        {
            if (s.Owner != null) StopSound(s.Sound);
            s.Owner = null;
            return s;
        }

        public void Unload()
        {
            foreach (var s in Slots) if (s.Alias) UnloadSoundAlias(s.Sound);
            UnloadSound(Slots[0].Sound);
        }
    }

    sealed class Voice(RaylibAudio owner, Slot slot) : IAudioVoice
    {
        public Slot Slot { get; } = slot;

        public bool IsPlaying => !owner.disposed && Slot.Owner == this && IsSoundPlaying(Slot.Sound);
        public void Stop() { if (!owner.disposed) owner.Release(this); }
        public void SetVolume(float volume) { if (!owner.disposed && Slot.Owner == this) SetSoundVolume(Slot.Sound, Math.Clamp(volume, 0f, 1f)); }
    }

    /// <summary>A music clip streamed in a loop: each half of the stream's buffer is refilled as it is used up.</summary>
    sealed class MusicVoice : IAudioVoice
    {
        readonly RaylibAudio owner;
        readonly LoopFeed feed;
        readonly float[] chunk = new float[StreamChunk];

        public MusicVoice(RaylibAudio owner, AudioClip clip)
        {
            this.owner = owner;
            feed = new LoopFeed(clip.Samples);
            SetAudioStreamBufferSizeDefault(StreamChunk);
            Stream = LoadAudioStream((uint)Math.Max(1, clip.SampleRate), 32, 1);
        }

        public AudioStream Stream { get; }

        public unsafe void Feed()
        {
            while (IsAudioStreamProcessed(Stream))
            {
                feed.Fill(chunk);
                fixed (float* data = chunk) UpdateAudioStream(Stream, data, chunk.Length);
            }
        }

        public bool IsPlaying => !owner.disposed && owner.loops.Contains(this);
        public void Stop() { if (!owner.disposed) owner.Release(this); }
        public void SetVolume(float volume) { if (IsPlaying) SetAudioStreamVolume(Stream, Math.Clamp(volume, 0f, 1f)); }
    }
}
