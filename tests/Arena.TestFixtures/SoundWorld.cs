using Arena.Engine.Audio;
using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Engine.Scenes;
using Arena.Game.CameraSound;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;

namespace Arena.TestFixtures;

/// <summary>
/// The engine installed as the host installs it, a main scene with the template storage and the
/// player data, a memory store holding the sound and music settings, the sound manager's template
/// registered under its path, and an empty level scene to load.
/// </summary>
public sealed class SoundWorld
{
    public const float Frame = 0.05f;

    public World World { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public AudioSystem Audio { get; }
    private readonly List<AudioClip> playing = new();

    public SoundWorld(bool soundOn = true, bool musicOn = true, int seed = 1, SoundLibrary? library = null)
    {
        World = new World(new List<SceneDefinition>
        {
            new("Main", (scene, world) =>
            {
                world.CreateObject("TemplateStorage", scene).AddComponent<TemplateStorage>();
                world.CreateObject("PlayerData", scene).AddComponent<PlayerDataManager>();
            }),
            new("Level", (_, _) => { }),
        }, seed);
        GameApp.InstallEngine(World, Store);
        Store.SetInt(Helper.SoundSetting, soundOn ? 1 : 0);
        Store.SetInt(Helper.MusicSetting, musicOn ? 1 : 0);
        World.Start();
        Audio = AudioSystem.For(World);
        World.GetRequiredService<TemplateStorage>().RegisterResource(SoundManager.TemplatePath, SoundManager.CreateTemplate(library));
    }

    public SoundManager Sound => SoundManager.For(World)!;
    public SoundData Data => Sound.SoundData!;
    public AudioSource Music => Sound.BgMusic!;
    public AudioSource Fx => Sound.FxSound!;
    public AudioSource Steps => Sound.FxSoundFootStep!;

    public PlayerDataManager PlayerData => World.FindObjectOfType<PlayerDataManager>()!;

    /// <summary>A character's or a prop's own player.</summary>
    public AudioSource OwnSource(string name = "own") => World.CreateObject(name).AddComponent<AudioSource>();

    public List<AudioClip> Playing(AudioSource source)
    {
        source.GetPlayingClips(playing);
        return playing;
    }

    public void Step(float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) World.Step(Frame);
    }

    /// <summary>Steps frame by frame, mixing each frame's worth of samples after it, as a headless recording does; returns the mix.</summary>
    public float[] StepAndMix(float seconds, int rate = AudioClip.HighSampleRate)
    {
        int frames = (int)Math.Round(seconds / Frame);
        int perFrame = (int)Math.Round(Frame * rate);
        var mixed = new float[frames * perFrame];
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
            Audio.Mix(mixed.AsSpan(i * perFrame, perFrame), rate);
        }
        return mixed;
    }

    /// <summary>The loudest sample of the next tenth of a second of the mix.</summary>
    public float Peak()
    {
        var buffer = new float[2205];
        Audio.Mix(buffer, AudioClip.LowSampleRate);
        return buffer.Max(Math.Abs);
    }
}
