/*
 * Checks the places where the desktop host meets the game and its own helpers: headless stepping,
 * world set-up, sound and recording, the capsule mesh, canvas scaling and the search for content.
 * The game tests create a real game with a set seed and judge it by world state, printed text or
 * the bytes of a file. Recordings are read only after the audio object is disposed, because that
 * is what finishes the file. Scratch files and folders get unique names, so the tests do not meet
 * on disk.
 */
using System.Numerics;
using Arena.Desktop.Audio;
using Arena.Desktop.CommandLine;
using Arena.Desktop.Hosting;
using Arena.Desktop.Rendering;
using Arena.Desktop.UiDrawing;
using Arena.Game.Core;

namespace Arena.Desktop.Tests.Hosting;

public class HostSeamsTests
{
    [Fact]
    public void Headless_run_steps_the_requested_frames_at_a_fixed_60th_and_prints_the_statistics()
    {
        var game = new ArenaHostedGame(GameApp.Create(new GameAppOptions { Seed = 3 }));
        var output = new StringWriter();
        int code = HeadlessRunner.Run(game, new HostOptions { Headless = true, Frames = 90 }, output);
        Assert.Equal(0, code);
        Assert.Equal(90, game.World.Time.FrameCount);
        // Ninety steps of a 60th make 1.5 seconds of game time, however fast the loop really ran.
        Assert.Equal(1.5, game.World.Time.Time, 3);
        // the run ends with the world quitting, so the game gets its quit handlers
        Assert.True(game.World.HasQuit);
        var text = output.ToString();
        Assert.Contains("fps_mean: ", text);
        Assert.Contains("frame_p99_ms: ", text);
    }

    [Theory]
    // extra arguments → whether the game's world is drawn
    [InlineData("--headless", false)]
    [InlineData("--headless --autoplay", false)]
    [InlineData("", true)]
    public void Only_a_headless_host_sets_up_a_world_nobody_draws(string extra, bool drawn)
    {
        var dir = Directory.CreateTempSubdirectory("arena-view-").FullName;
        try
        {
            // The line is split at spaces, so the path of the temporary folder must not contain
            // one.
            var parsed = HostCommandLine.Parse($"--seed 4 --data-dir {dir} {extra}".Split(' ', StringSplitOptions.RemoveEmptyEntries));
            var options = parsed.Options!;
            var game = HostedGameFactory.Create(options, HostPaths.Resolve(options), 4);
            Assert.Equal(drawn, ViewSettings.IsDrawn(game.World));
            // hover tints only what is drawn
            Assert.Equal(drawn, game.World.GetService<Arena.Engine.UI.UiSystem>()!.TracksHover);
            // either way a level's load leaves the disk work of its save to a worker
            Assert.True(Assert.IsType<Arena.Engine.Prefs.FilePreferenceStore>(((ArenaHostedGame)game).App.Store).WritesInBackground);
            // The game is stopped before the finally block deletes its data folder, since its
            // store writes in the background.
            game.Stop();
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_headless_recording_holds_the_games_mix_at_the_games_pace_and_never_full_scale()
    {
        var path = Path.Combine(Path.GetTempPath(), $"arena-mix-{Guid.NewGuid():N}.wav");
        try
        {
            var game = new ArenaHostedGame(GameApp.Create(new GameAppOptions { Seed = 7, Autoplay = true }));
            // The inner block ends the recording before the file is read; the size checked below
            // stands in the header.
            using (var audio = AudioOut.Open(headless: true, new StringWriter()))
            {
                audio.StartRecording(path);
                HeadlessRunner.Run(game, new HostOptions { Headless = true, Autoplay = true, Frames = 1200 }, new StringWriter(), audio);
            }
            var bytes = File.ReadAllBytes(path);
            // In a plain 44-byte WAV header the size of the sample data sits at byte 40. With one
            // channel of 16-bit samples that is 1200 * 735 * 2 = 1,764,000 bytes.
            int data = BitConverter.ToInt32(bytes, 40);
            // twenty seconds of frames at a 60th each: 735 samples a frame at 44100 Hz
            Assert.Equal(1200 * 735 * 2, data);
            Assert.Equal(44 + data, bytes.Length);
            double sum = 0;
            int full = 0;
            for (int i = 44; i < bytes.Length; i += 2)
            {
                short s = BitConverter.ToInt16(bytes, i);
                sum += (double)s * s;
                // The sample is widened to int first, because Math.Abs on the short -32768 throws
                // an OverflowException.
                if (Math.Abs((int)s) >= 32767) full++;
            }
            // data / 2 is the number of samples, and 32768 scales the result to 0..1; the limit of
            // 0.005 is a sample level of about 164.
            double rms = Math.Sqrt(sum / (data / 2)) / 32768;
            Assert.True(rms > 0.005, $"the recording is silent (rms {rms})");
            Assert.Equal(0, full);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Headless_audio_stays_silent_says_so_once_and_ignores_buffers()
    {
        var output = new StringWriter();
        using var audio = AudioOut.Open(headless: true, output);
        Assert.False(audio.Available);
        // Playing without a device must neither throw nor print; the one line found below comes
        // from opening.
        audio.Play(new short[] { 1, 2, 3, 4 }, 44100, 2);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Audio: off in headless mode; running without sound.", Assert.Single(lines).Trim());
    }

    [Fact]
    public void Audio_opened_later_records_at_once_and_never_opens_a_device_nobody_asked_for()
    {
        var path = Path.Combine(Path.GetTempPath(), $"arena-later-{Guid.NewGuid():N}.wav");
        var output = new StringWriter();
        try
        {
            using (var audio = AudioOut.OpenLater(output))
            {
                audio.StartRecording(path);
                Assert.True(audio.Recording);
            }
            // the recording's header was finished; no device was opened (its opening would have said whether it found one)
            Assert.Equal(44, new FileInfo(path).Length);
            Assert.Equal("", output.ToString());
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Capsule_triangles_face_outward_in_the_left_handed_frame()
    {
        var mesh = CapsuleBuilder.Build(0.5f, 2f, 12, 4);
        Assert.Null(mesh.Validate());
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // In a left-handed frame this product points to the side from which the corners run
            // clockwise, so the test pins the winding order.
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (n.LengthSquared() < 1e-12f) continue; // slivers at the poles
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            // This is the nearest point of the capsule's core: height 2 less two radii of 0.5
            // leaves y from -0.5 to 0.5. Measuring from there works for the caps and the straight
            // wall alike.
            var axisPoint = new Vector3(0, Math.Clamp(centre.Y, -0.5f, 0.5f), 0);
            Assert.True(Vector3.Dot(n, centre - axisPoint) > 0, $"triangle {i / 3} faces inward");
        }
        mesh.RecalculateBounds();
        Assert.Equal(1f, mesh.BoundsMax.Y, 4);
        Assert.Equal(-1f, mesh.BoundsMin.Y, 4);
    }

    [Theory]
    // window width, height, expected scale
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 960, 0.5f)]
    [InlineData(1080, 3840, 1f)]
    public void Reference_canvas_fits_the_window(float w, float h, float scale)
    {
        // The smaller of the two ratios is the scale. The cases fit a canvas of 1080 by 1920: a
        // window of 1080 by 960 gives min(1, 0.5) = 0.5, and the tall one is held at 1 by its
        // width.
        var c = new ReferenceCanvas(w, h);
        Assert.Equal(scale, c.Scale, 4);
        Assert.Equal(new Vector2(100, 200), c.ToReference(c.ToWindow(new Vector2(100, 200))));
    }

    [Fact]
    public void Content_is_looked_for_up_to_the_repository_root_and_no_further()
    {
        var root = Path.Combine(Path.GetTempPath(), "arena-paths-" + Guid.NewGuid().ToString("N"));
        try
        {
            var repo = Path.Combine(root, "repo");
            var start = Path.Combine(repo, "src", "Arena.Desktop", "bin");
            Directory.CreateDirectory(start);
            // This decoy lies above the folder that holds Arena.sln. The search climbs from bin
            // and must stop at that folder, so the first lookup is null although a content folder
            // exists higher up.
            Directory.CreateDirectory(Path.Combine(root, "content"));
            File.WriteAllText(Path.Combine(repo, "Arena.sln"), "");
            Assert.Null(HostPaths.FindContentDir(start));
            Directory.CreateDirectory(Path.Combine(repo, "content"));
            Assert.Equal(Path.Combine(repo, "content"), HostPaths.FindContentDir(start));
        }
        finally { Directory.Delete(root, true); }
    }
}
