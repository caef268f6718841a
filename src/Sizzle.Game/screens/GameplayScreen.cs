/*
 * Assembles the playable board in a single call to Build and leaves it running. A GameManager is
 * created first but not attached, and serves as the shared record that the helpers here and the
 * panel builders fill with references. The box row, slot row, loader and audio manager come before
 * the interface, which needs the audio and tutorials to bind its controls. The back-key wiring
 * comes after the panels, since it reads what they left behind. Only then is the manager attached
 * and everything switched on. GrillCounter is the one helper handed over as a callback, to run
 * whenever a grill asks for its counter.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Art.Sounds;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.PowerUps;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// Builds the gameplay screen (<see cref="BuildIndex.Gameplay"/>): camera, background, the controller and its sub-controllers, the box
/// row (two starting boxes, two locked boxes), the extra-slot row (five slots and the locked plates after them),
/// the hidden box template, the sound sources, the level loader and the interface with its panels and bindings.
/// Everything is built switched off and switched on at the end, so each component wakes with its fields set.
/// </summary>
public static class GameplayScreen
{
    public const string Name = "Gameplay";

    /// <summary>
    /// Row heights are in world units, on the same scale as the camera's orthographic size of 16.
    /// </summary>
    public const float BoxRowY = 10.85f;
    public const float SlotRowY = 7.9f;
    public const float SlotSpacing = 2.2f;
    public const int SlotCount = 5;
    public const int LockedPlateCount = 2;
    /// <summary>
    /// At 19.5 this lies above the background's top edge, which is at 16, and 8.65 units over the
    /// box row.
    /// </summary>
    public static readonly Vector3 BoxSpawnPoint = new(0, 19.5f, 0);

    /// <summary>Builds the screen for the level list; <paramref name="listProblem"/> says why there is no list, if so.</summary>
    public static void Build(Screen screen, LevelAssetData levels, string? listProblem = null)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent(new Camera { OrthographicSize = 16f, Background = new Color(0.16f, 0.1f, 0.07f) });

        // The height of 32 is twice the camera's orthographic size, so the picture fills the view
        // from top to bottom. Change the two together, or bands of the camera's background colour
        // appear.
        var background = new GameObject("Background");
        background.AddComponent(new SpriteRenderer
        {
            Sprite = Ui.Sprite(SpriteNames.Background), SortingOrder = BoardPieces.OrderBackground,
            Size = new Vector2(18, 32),
        });

        var board = new GameObject("Gameplay");
        board.SetActive(false);
        var canvas = Canvas.Create("Canvas", GameManager.CanvasCovering);
        canvas.GameObject.SetActive(false);

        var gm = new GameManager
        {
            leveldata = levels, canvas = canvas, itemImages = FoodIcons(SpriteNames.FoodPrefix),
            ghostImages = FoodIcons(SpriteNames.GhostPrefix),
        };
        // The lambda reads gm when it is called, not now, so it finds the play bar even though
        // gameplayPanel is set later by GameplayInterface.Build.
        gm.grillCounterMaker = grill => GrillCounter(gm, grill);
        var boxManager = BuildBoxRow(board.Transform, gm);
        var slots = BuildSlotRow(board.Transform, gm);
        // The box manager and the game manager must hold the same slots handler. It is linked here
        // because the box row is built before the slots exist.
        boxManager.slotsHandler = slots;
        gm.boxManager = boxManager;
        gm.extraSlotsHandler = slots;

        var loaderObject = GameObject.CreateChild("Level", board.Transform);
        gm.loader = loaderObject.AddComponent(new LevelLoader { listProblem = listProblem });

        var starBurst = GameObject.CreateChild("Star burst", board.Transform);
        // The play bar places its star icon from this same constant, converted to canvas units, so
        // the burst and the icon stay together if it moves.
        starBurst.Transform.Position = Boxes.StarCounterPosition;
        gm.stars = starBurst.AddComponent(new ParticleBurst
        {
            Sprite = Ui.Sprite(SpriteNames.Star), Count = 10, Lifetime = 0.5f, MinSpeed = 2, MaxSpeed = 5, Gravity = -4,
            // Over the play bar's star while the board is in play, under every panel.
            StartSize = 0.5f, EndSize = 0.1f, SortingOrder = GameManager.CanvasCovering - 1,
        });

        var audio = BuildAudio(board.Transform);
        var tutorials = GameObject.CreateChild("Tutorials", board.Transform).AddComponent(new Tutorials());
        gm.tutorials = tutorials;

        // Comes before the back-key wiring and before any grill counter is made: it adds
        // BackKeyPanels to the canvas and sets gm.gameplayPanel, and both are used later.
        GameplayInterface.Build(canvas, gm, audio, tutorials);
        OfferPanels.Build(canvas, gm);
        PowerUpPanels.Build(canvas, board.Transform, gm);
        BackOnPowerUpPopUps(canvas, gm);
        for (var i = 0; i < ExtraSlotsHandler.FreezerTutorialItems; i++) gm.tutItem.Add(BoardPieces.CreateItemTemplate(BoxType.tomato).GameObject);
        Services.AnalyticsManager.Instance?.OnGameplaySceneLoaded();
        // Attached last, when the builders above have filled its fields. The board is still
        // switched off, so the manager does not wake until the end of this method.
        board.AddComponent(gm);

        // The canvas goes first, so the interface is already active when the game manager wakes
        // with the board.
        canvas.GameObject.SetActive(true);
        board.SetActive(true);
    }

    /// <summary>The power-ups' pop-ups answer the back key with their own close button, as every other panel does.</summary>
    private static void BackOnPowerUpPopUps(Canvas canvas, GameManager gm)
    {
        var back = canvas.GameObject.GetComponent<Frontend.BackKeyPanels>()!;
        // A pop-up is skipped without an error when its field is null, when it has no child at
        // this path, or when that child has no Button. Renaming the card or its close button
        // therefore silently drops the pop-up from the back key.
        foreach (var popUp in new[] { gm.popUpsPanel, gm.spatulaPopup, gm.freezerPopup, gm.shufflePopup, gm.addPLate })
            if (popUp?.Transform.Find("Card/" + PowerUpPanels.CloseButton)?.GameObject.GetComponent<Button>() is { } close)
                back.Add(popUp, close);
    }

    /// <summary>
    /// The counter of a locked grill, on the play bar (so it stays under every panel and goes with the play bar when
    /// the win screen opens); on the bare canvas when there is no play bar.
    /// </summary>
    private static Label? GrillCounter(GameManager gm, Grill grill)
    {
        var parent = gm.gameplayPanel?.Transform ?? gm.canvas?.Transform;
        if (parent is null) return null;
        // The zero anchor and position are only a start; GrillCounterLabel receives the transform
        // to follow, which is the grill's target or, without one, the grill itself.
        var label = Ui.Text(parent, grill.Name + " counter", "2", 64, Vector2.Zero, Vector2.Zero, new Vector2(120, 90));
        label.GameObject.AddComponent(new GrillCounterLabel { target = grill.target ?? grill.Transform });
        return label;
    }

    /// <summary>The food pictures under <paramref name="prefix"/> (the icons, or their faded copies), one per food type.</summary>
    private static List<FoodImages> FoodIcons(string prefix)
    {
        var table = new List<FoodImages>(SpriteNames.FoodTypeNames.Count);
        // The index is cast straight to BoxType, so FoodTypeNames must keep the enum's numeric
        // order: entry 2 is stored as (BoxType)2. A name out of place would show the wrong picture
        // for its food.
        for (var i = 0; i < SpriteNames.FoodTypeNames.Count; i++)
            table.Add(new FoodImages((BoxType)i, Ui.Sprite(prefix + SpriteNames.FoodTypeNames[i])));
        return table;
    }

    private static BoxManager BuildBoxRow(Transform board, GameManager gm)
    {
        var row = GameObject.CreateChild("Boxes", board);
        var manager = row.AddComponent(new BoxManager { boxsParent = row.Transform });
        var holder = GameObject.CreateChild("Box spawn point", row.Transform);
        holder.Transform.LocalPosition = BoxSpawnPoint;
        manager.boxesHolder = holder.Transform;

        // The four boxes stand 3.7 units apart, at -5.55, -1.85, 1.85 and 5.55, with the locked
        // pair on the outside. Of the starting pair, the left one is "Box one" and the right one
        // "Box zero".
        var left = BoardPieces.CreateBox(row.Transform, "Box one", new Vector3(-1.85f, BoxRowY, 0), initial: true, locked: false);
        var right = BoardPieces.CreateBox(row.Transform, "Box zero", new Vector3(1.85f, BoxRowY, 0), initial: true, locked: false);
        left.GameObject.AddComponent(new BoxRowAnimation());
        right.GameObject.AddComponent(new BoxRowAnimation());
        var lockedLeft = BoardPieces.CreateBox(row.Transform, "Box two", new Vector3(-5.55f, BoxRowY, 0), initial: false, locked: true);
        var lockedRight = BoardPieces.CreateBox(row.Transform, "Box three", new Vector3(5.55f, BoxRowY, 0), initial: false, locked: true);
        // Left goes in before right, so initialBoxes[0] is gm.boxOne and initialBoxes[1] is
        // gm.boxZero. Do not match list positions to the numbers in the names.
        manager.initialBoxes.Add(left);
        manager.initialBoxes.Add(right);
        gm.boxZero = right.GameObject;
        gm.boxOne = left.GameObject;
        gm.boxTwo = lockedLeft.GameObject;
        gm.boxThree = lockedRight.GameObject;
        gm.lockedBoxes.Add(lockedLeft);
        gm.lockedBoxes.Add(lockedRight);

        var templateHolder = GameObject.CreateChild("Box template", row.Transform);
        var template = BoardPieces.CreateBox(templateHolder.Transform, "Box", Vector3.Zero, initial: false, locked: false);
        // Switched off on its own account, so it stays hidden when the whole board is switched on.
        template.GameObject.SetActive(false);
        manager.boxTemplate = template.GameObject;
        return manager;
    }

    private static ExtraSlotsHandler BuildSlotRow(Transform board, GameManager gm)
    {
        var row = GameObject.CreateChild("Extra slots", board);
        var handler = new ExtraSlotsHandler();
        // Centres the open slots on x = 0: five slots at 2.2 apart give -2.2 * 4 / 2 = -4.4, so
        // they run from -4.4 to 4.4. The locked plates are left out of the centring.
        var first = -SlotSpacing * (SlotCount - 1) / 2f;
        for (var i = 0; i < SlotCount; i++)
            handler.slots.Add(BoardPieces.CreateSlot(row.Transform, "Slot" + i, new Vector3(first + SlotSpacing * i, SlotRowY, 0), false));
        for (var i = 0; i < LockedPlateCount; i++)
        {
            // Plates carry on the slots' spacing to the right, the first at -4.4 + 2.2 * 5 = 6.6
            // and the second at 8.8.
            var plate = BoardPieces.CreateSlot(row.Transform, "Plate" + i,
                new Vector3(first + SlotSpacing * (SlotCount + i), SlotRowY, 0), true);
            plate.GameObject.SetActive(false);
            handler.extraSlots.Add(plate);
        }
        row.AddComponent(handler);
        gm.extraSlotsParent = row;
        // Refers to the first plate alone, so LockedPlateCount must be at least 1 or this index
        // throws.
        gm.extraSlot = handler.extraSlots[0].GameObject;
        return handler;
    }

    private static AudioManager BuildAudio(Transform board)
    {
        var obj = GameObject.CreateChild("Audio", board);
        // Without a screen or engine this is null, and the sources are still created, only with
        // null clips.
        var clips = obj.Screen?.Engine.Audio;
        // Each call makes a separate child named after its clip. iceBreak and hammerSound share a
        // clip but not a source, so two children carry the same name; reach them through the
        // fields, not by name.
        SoundSource Source(string clip, bool loop = false)
        {
            var child = GameObject.CreateChild(clip, obj.Transform);
            return child.AddComponent(new SoundSource { Clip = clips?.GetClip(clip), Loop = loop });
        }
        var combo = new AudioClip?[SoundNames.Combo.Count];
        for (var i = 0; i < combo.Length; i++) combo[i] = clips?.GetClip(SoundNames.Combo[i]);
        // The sound and music names are crossed in the sprite fields: soundOnSprite holds the
        // MusicOn picture and musicOnSprite the SoundOn one. The pause panel crosses its toggles
        // the same way, storing the one captioned "Sound" in audio.musicOn, so change both places
        // together.
        var audio = new AudioManager
        {
            bgm = Source(SoundNames.Music, loop: true),
            dropSound = Source(SoundNames.Drop),
            winSound = Source(SoundNames.Win),
            buttonSound = Source(SoundNames.Button),
            levelFailed = Source(SoundNames.LevelFailed),
            boxClose = Source(SoundNames.GrillLid),
            iceBreak = Source(SoundNames.IceCrack),
            getSkew = Source(SoundNames.SlotLanding),
            boxDisappear = Source(SoundNames.BoxLeave),
            tap = Source(SoundNames.Tap),
            sizzle = Source(SoundNames.Sizzle),
            comboSound = Source(SoundNames.Combo[0]),
            ChestBoxSound = Source(SoundNames.Chest),
            freezerSound = Source(SoundNames.FreezerStart),
            freezerMidSound = Source(SoundNames.FreezerMid),
            spatulaSound = Source(SoundNames.Spatula),
            shuffleSound = Source(SoundNames.Shuffle),
            hammerSound = Source(SoundNames.IceCrack),
            wandSound = Source(SoundNames.ComboName(6)),
            chestboxOpen = Source(SoundNames.ChestOpen),
            coinSound = Source(SoundNames.Coins),
            winSoundScreen = Source(SoundNames.WinScreen),
            TrayAppear = Source(SoundNames.TrayAppear),
            comboAudioClips = combo,
            soundOnSprite = Ui.Sprite(SpriteNames.MusicOn), soundOffSprite = Ui.Sprite(SpriteNames.MusicOff),
            musicOnSprite = Ui.Sprite(SpriteNames.SoundOn), musicOffSprite = Ui.Sprite(SpriteNames.SoundOff),
            hapticsOnSprite = Ui.Sprite(SpriteNames.VibrationOn), hapticsOffSprite = Ui.Sprite(SpriteNames.VibrationOff),
        };
        obj.AddComponent(audio);
        return audio;
    }
}
