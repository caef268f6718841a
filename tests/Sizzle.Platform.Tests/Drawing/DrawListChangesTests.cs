/*
 * Steps a headless engine and asks DrawListChanges, after each step, whether the new draw list and
 * background differ enough to need drawing. DrawnFrames does this and returns the clock's numbers
 * of the frames that did. The host and the change tracker live as long as one test, so a later
 * DrawnFrames call carries on from the frame and the remembered picture of the earlier one. Most
 * tests therefore step a few frames first, to use up the first draw, and only then start the
 * change they measure.
 */
using System.Numerics;

namespace Sizzle.Platform.Tests.Drawing;

/// <summary>
/// Which frames need drawing: the engine's clock is stepped frame by frame and each frame's list is put to the
/// same question the window asks before it draws.
/// </summary>
public sealed class DrawListChangesTests : IDisposable
{
    private readonly HeadlessHost _host = TestHost.Create();
    private readonly DrawListChanges _changes = new();
    private readonly Sprite _picture = new("square", 0, 0, 0, 40, 40);
    private readonly Canvas _canvas;
    private readonly Label _label;
    private readonly SpriteRenderer _grill;

    /// <summary>
    /// The scene needs a main camera, since DrawnFrames reads its background. The grill and the
    /// label give it one still world sprite and one still canvas text, so a frame draws only for
    /// what a test changes.
    /// </summary>
    public DrawListChangesTests()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        _grill = Item("grill");
        _canvas = Canvas.Create("canvas", 15);
        var rect = TestHost.Element("lives", _canvas.Transform, new Vector2(540, 100), new Vector2(400, 80), image: false);
        _label = rect.GameObject.AddComponent<Label>();
        _label.Text = "Full";
    }

    public void Dispose() => _host.Dispose();

    private SpriteRenderer Item(string name)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = _picture;
        return r;
    }

    /// <summary>Steps <paramref name="frames"/> frames; the frame numbers that needed drawing.</summary>
    private List<long> DrawnFrames(int frames)
    {
        // Frame numbers come from the engine's clock and not from the loop, so they run on over
        // several calls: after DrawnFrames(10) the next call starts at frame 11.
        var drawn = new List<long>();
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            if (_changes.NeedsDrawing(_host.BuildDrawList(), Camera.Main.Background)) drawn.Add(_host.Engine.Clock.FrameCount);
        }
        return drawn;
    }

    [Fact]
    public void A_still_screen_is_drawn_once_and_then_rests()
    {
        Assert.Equal([1L], DrawnFrames(120));
    }

    [Fact]
    public void A_tween_draws_every_frame_it_moves_and_the_screen_rests_from_the_frame_after_it_ends()
    {
        DrawnFrames(5);
        var item = Item("item");
        item.Transform.MoveTo(new Vector3(3, 0, 0), 0.5f);

        var drawn = DrawnFrames(90);

        // Made after frame 5: it shows and moves from frame 6 and arrives on frame 35, 0.5 s later.
        Assert.Equal(Enumerable.Range(6, 30).Select(f => (long)f), drawn);
        Assert.Equal(new Vector3(3, 0, 0), item.Transform.Position);
    }

    /// <summary>
    /// Counts down in its label once a second. Start runs on frame 1 and the steps are 1/60 s, so
    /// the ticks fall on frames 61, 121 and 181 and leave 27 of the 30 after 200 frames.
    /// </summary>
    private sealed class Countdown : Component
    {
        public Label? Label;
        public int Left = 30;
        public void Tick() => Label!.Text = $"0:{--Left:00}";
        protected internal override void Start() => InvokeRepeating(nameof(Tick), 1f, 1f);
    }

    [Fact]
    public void A_countdown_draws_on_each_tick_and_rests_between()
    {
        _label.GameObject.AddComponent(new Countdown { Label = _label });

        var drawn = DrawnFrames(200);

        Assert.Equal([1L, 61, 121, 181], drawn);
        Assert.Equal("0:27", _label.Text);
    }

    private sealed class SameTextEveryFrame : Component
    {
        public Label? Label;
        /// <summary>
        /// The text is put together anew on each update, so the test rests on equal characters and
        /// not on being handed the same string.
        /// </summary>
        protected internal override void Update() => Label!.Text = string.Concat("Fu", "ll");
    }

    [Fact]
    public void A_text_set_again_to_what_it_already_says_does_not_draw()
    {
        _label.GameObject.AddComponent(new SameTextEveryFrame { Label = _label });

        Assert.Equal([1L], DrawnFrames(60));
    }

    /// <summary>
    /// Changes that reach the picture by other roads than a moving transform, each started after frame 10, with
    /// the frames each must at least draw: 14 characters typed one by one, an 18-frame fade, one step.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "label typing", 14 }, { "label fade", 18 }, { "sprite fade out", 18 }, { "routine after a wait", 1 },
        { "particle burst", 20 }, { "camera colour", 1 }, { "sprite switched off", 1 }, { "button pressed", 1 },
    };

    /// <summary>
    /// Moves one unit in a single step after a 0.25 s wait, about 15 frames in which nothing on
    /// screen changes. The one late frame must still be noticed.
    /// </summary>
    private sealed class LateMove : Component
    {
        protected internal override void Start() => StartRoutine(Move());

        private IEnumerator<Wait> Move()
        {
            yield return Wait.ForSeconds(0.25f);
            Transform.Position += new Vector3(1, 0, 0);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_kind_of_change_on_screen_is_drawn_and_the_screen_rests_once_it_is_over(string change, int atLeast)
    {
        DrawnFrames(10);
        Start(change);

        var drawn = DrawnFrames(120);

        // This check has to come first: every case asks for at least one frame, so the list is
        // known not to be empty when its last element is read next.
        Assert.True(drawn.Count >= atLeast, $"'{change}' drew {drawn.Count} frames, fewer than the {atLeast} it changes on.");
        // After the ten opening frames the 120 counted ones begin at 11, so a last draw below 120
        // leaves at least ten quiet frames at the end.
        Assert.True(drawn[^1] < 120, $"'{change}' still draws on frame {drawn[^1]}: the screen never rests.");
        Assert.Empty(DrawnFrames(30));
    }

    private void Start(string change)
    {
        switch (change)
        {
            // The text has 14 characters, which is where the 14 frames asked for in the table come
            // from.
            case "label typing": _label.TypeText("Sort the grill", 0.5f); break;
            case "label fade": _label.FadeTo(0.2f, 0.3f); break;
            case "sprite fade out": Item("smoke").FadeTo(0f, 0.3f); break;
            case "routine after a wait": Item("late").GameObject.AddComponent<LateMove>(); break;
            case "particle burst":
                var burst = new GameObject("sparks").AddComponent(new ParticleBurst { Lifetime = 0.5f });
                burst.Play();
                break;
            case "camera colour": Camera.Main.Background = Color.Black; break;
            case "sprite switched off": _grill.GameObject.SetActive(false); break;
            case "button pressed":
                var rect = TestHost.Element("play", _canvas.Transform, new Vector2(540, 900), new Vector2(300, 100));
                rect.GameObject.AddComponent<Button>();
                // Shows the new button once before the press. Without this step its first
                // appearance would count as a drawn frame and the test would pass even if the
                // press changed nothing.
                DrawnFrames(1);
                _host.Engine.Input.Press(new Vector2(540, 900));
                break;
        }
    }

    /// <summary>
    /// Runs the given action on each update. Step must be set before the first frame is stepped, as
    /// Update calls it without a null check.
    /// </summary>
    private sealed class Drift : Component
    {
        public Action? Step;
        protected internal override void Update() => Step!();
    }

    /// <summary>
    /// Pictures that move a pixel every frame from a place in the 1080 x 1920 picture, as the decorations of the
    /// menu's home panel go on puffing and swaying while the panel waits beside the one shown.
    /// </summary>
    public static TheoryData<string, float, float, bool> Drifting => new()
    {
        { "canvas", -1760, 960, false }, { "world", -1760, 960, false }, { "canvas", 540, 2300, false },
        { "canvas", 0, 960, true }, { "world", 540, 960, true },
    };

    [Theory]
    [MemberData(nameof(Drifting))]
    public void A_picture_moving_wholly_beside_the_picture_does_not_draw_and_one_on_it_draws_every_frame(
        string kind, float x, float y, bool drawn)
    {
        var mover = new GameObject("mover").AddComponent<Drift>();
        if (kind == "canvas")
        {
            // The element is 260 wide, so at x -1760 it ends at -1630, and 62 frames of one pixel
            // each bring it nowhere near the left edge at 0. At x 0 half of it is on the picture.
            var rect = TestHost.Element("dish", _canvas.Transform, new Vector2(x, y), new Vector2(260, 260));
            rect.GetComponent<Image>()!.Sprite = _picture;
            mover.Step = () => rect.AnchoredPosition += new Vector2(1, 1);
        }
        else
        {
            var smoke = Item("smoke");
            smoke.Transform.Position = Camera.Main.ScreenToWorld(new Vector2(x, y));
            // World units are 60 pixels here, so 1/60 of a unit is the same one pixel a frame as
            // in the canvas case.
            mover.Step = () => smoke.Transform.Position += new Vector3(1f / 60, 1f / 60, 0);
        }
        // Takes up the first draw of the whole scene, so that the 60 frames counted next hold only
        // what the movement causes.
        DrawnFrames(2);

        Assert.Equal(drawn ? 60 : 0, DrawnFrames(60).Count);
    }

    [Fact]
    public void While_the_game_is_paused_a_scaled_tween_rests_and_an_unscaled_one_draws()
    {
        var scaled = Item("board item");
        var unscaled = Item("toast");
        // Both items must have been drawn before time stops, or their first appearance would break
        // the empty list expected below.
        DrawnFrames(2);
        _host.Engine.Clock.TimeScale = 0;
        scaled.Transform.MoveTo(new Vector3(0, 5, 0), 0.5f);
        Assert.Empty(DrawnFrames(30));

        unscaled.Transform.MoveTo(new Vector3(0, -5, 0), 0.5f).SetUnscaled();
        // 0.5 s of unscaled time is 30 frames, so the last ten of the 40 must rest. The scaled
        // tween is still pending all the while and has not moved its item.
        Assert.Equal(30, DrawnFrames(40).Count);
        Assert.Equal(Vector3.Zero, scaled.Transform.Position);
    }

    [Fact]
    public void Resting_skips_only_the_drawing_a_sound_fade_goes_on_to_its_end()
    {
        var music = new GameObject("music").AddComponent<SoundSource>();
        music.Volume = 1f;
        DrawnFrames(1);
        Sizzle.Platform.Tweens.Float(1f, 0f, 1f, v => music.Volume = v);

        // The fade lasts 60 frames, and one more is stepped to be sure that it has reached its
        // end. The volume is no part of the draw list, so no frame needs drawing.
        Assert.Empty(DrawnFrames(61));
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void After_forgetting_the_next_frame_draws_whatever_it_holds()
    {
        DrawnFrames(3);
        // Nothing on screen has changed since frame 1, so the draw on frame 4 can only come from
        // the dropped memory. The frames after it rest again.
        _changes.Forget();

        Assert.True(_changes.IsEmpty);
        Assert.Equal([4L], DrawnFrames(10));
    }
}
