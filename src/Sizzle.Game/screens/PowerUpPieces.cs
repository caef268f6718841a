using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.PowerUps;
using Sizzle.Platform;
using PowerUpsController = Sizzle.Game.PowerUps.PowerUps;

namespace Sizzle.Game.Screens;

/// <summary>
/// The power-ups' pieces on the board, built switched off: the spatula with its sweep, the hammer with its
/// splinters, the magic wand with its sparkles, the freezer (picture, lifting lid, and the holder that puts it over
/// the board's top right) and the shuffle with its picture, centre and burst. The controller, the freezer and the
/// shuffle come back to the interface builder, which binds the buttons to them.
/// </summary>
internal static class PowerUpPieces
{
    /// <summary>Power-up pictures draw over the board and its interface (order 15), under the covering panels.</summary>
    public const int OrderOverBoard = 30;
    public const int OrderFreezer = 16;

    /// <summary>
    /// Where the freezer shows: at the right edge, under the combo bar and above the last box, clear of both (over
    /// the bar it hid the combo count).
    /// </summary>
    public static readonly Vector3 FreezerShownAt = new(7.95f, 12.62f, 0);

    public const float FreezerScale = 0.4f;

    private static Sprite? S(string name) => Ui.Sprite(name);

    public static (PowerUpsController PowerUps, ShuffleEffect Shuffle) Build(Transform board, GameManager gm)
    {
        var controller = GameObject.CreateChild("Power-ups", board);
        var powerUps = controller.AddComponent(new PowerUpsController { gameManager = gm, boxManager = gm.boxManager });
        gm.powerUps = powerUps;
        BuildSpatula(board, powerUps);
        BuildHammer(board, powerUps);
        BuildWand(board, powerUps);
        BuildFreezer(board, gm, powerUps);
        var shuffle = BuildShuffle(board);
        return (powerUps, shuffle);
    }

    private static GameObject Piece(Transform parent, string name, string sprite, int order, float scale = 1f)
    {
        var obj = GameObject.CreateChild(name, parent);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        obj.AddComponent(new SpriteRenderer { Sprite = S(sprite), SortingOrder = order });
        return obj;
    }

    private static void BuildSpatula(Transform board, PowerUpsController powerUps)
    {
        var spatula = GameObject.CreateChild("Spatula", board);
        var blade = Piece(spatula.Transform, "Blade", SpriteNames.PowerUpIcon("spatula"), OrderOverBoard, 1.6f);
        var events = spatula.AddComponent(new FridgePowerUp { spatula = blade });
        spatula.AddComponent(new SpatulaSweep { blade = blade.Transform, events = events });
        spatula.SetActive(false);
        powerUps.spatula = spatula;
    }

    private static void BuildHammer(Transform board, PowerUpsController powerUps)
    {
        var hammer = Piece(board, "Hammer", SpriteNames.PowerUpIcon("hammer"), OrderOverBoard + 2, 1.3f);
        hammer.AddComponent(new FridgePowerUp());
        hammer.SetActive(false);
        powerUps.hammer = hammer;

        var splinters = GameObject.CreateChild("Hammer particles", board);
        splinters.AddComponent(new ParticleBurst
        {
            Sprite = S(SpriteNames.Splinter), Count = 14, Lifetime = 0.6f, MinSpeed = 3, MaxSpeed = 8, Gravity = -14,
            StartSize = 0.55f, EndSize = 0.2f, SortingOrder = OrderOverBoard + 1,
            Colors = [Color.White, new Color(1f, 0.85f, 0.6f), new Color(0.85f, 0.7f, 0.5f)],
        });
        splinters.GetComponent<ParticleBurst>()!.Reserve();
        splinters.SetActive(false);
        powerUps.hammerParticles = splinters;
    }

    private static void BuildWand(Transform board, PowerUpsController powerUps)
    {
        var wand = Piece(board, "Magic wand", SpriteNames.PowerUpIcon("magic_wand"), OrderOverBoard + 2, 1.2f);
        wand.SetActive(false);
        powerUps.magicWand = wand;
        var sparkles = new ParticleBurst?[4];
        for (var i = 0; i < sparkles.Length; i++)
        {
            var sparkle = GameObject.CreateChild("Wand sparkle " + i, board);
            sparkles[i] = sparkle.AddComponent(new ParticleBurst
            {
                Sprite = S(SpriteNames.Sparkle), Count = 12, Lifetime = 0.7f, MinSpeed = 1.5f, MaxSpeed = 4.5f,
                Gravity = 1.5f, StartSize = 0.8f, EndSize = 0.15f, SortingOrder = OrderOverBoard + 1,
                Colors = [Color.White, new Color(1f, 0.9f, 0.45f), new Color(0.75f, 0.6f, 1f)],
            });
            sparkles[i]!.Reserve();
        }
        powerUps.wandSparkles = sparkles;
    }

    /// <summary>
    /// The freezer object sits at <see cref="GameManager.FreezerInPlay"/> inside a holder placed so that it shows at
    /// <see cref="FreezerShownAt"/>; its first child is the picture (shaken as it serves), then the lid animation.
    /// </summary>
    private static void BuildFreezer(Transform board, GameManager gm, PowerUpsController powerUps)
    {
        var holder = GameObject.CreateChild("Freezer holder", board);
        holder.Transform.Position = FreezerShownAt - (GameManager.FreezerInPlay with { Z = 0 });
        var freezerObject = GameObject.CreateChild("Freezer", holder.Transform);
        freezerObject.Transform.LocalPosition = GameManager.FreezerInPlay;

        var picture = GameObject.CreateChild("Picture", freezerObject.Transform);
        var body = Piece(picture.Transform, "Body", SpriteNames.FreezerBody, OrderFreezer, FreezerScale);
        body.Transform.LocalPosition = new Vector3(0, -0.4f, 0) * FreezerScale;
        var lid = Piece(picture.Transform, "Lid", SpriteNames.FreezerLid, OrderFreezer + 1, FreezerScale);
        lid.Transform.LocalPosition = new Vector3(-1.9f, 1.2f, 0) * FreezerScale;

        var lidAnimation = GameObject.CreateChild("Lid animation", freezerObject.Transform);
        var events = lidAnimation.AddComponent(new FridgePowerUp());
        var lidLift = lidAnimation.AddComponent(new FreezerLid { lid = lid.Transform, events = events });

        var puff = GameObject.CreateChild("Freezer puff", holder.Transform).AddComponent(new ParticleBurst
        {
            Sprite = S(SpriteNames.Sparkle), Count = 16, Lifetime = 0.6f, MinSpeed = 1.5f, MaxSpeed = 4f, Gravity = -2,
            StartSize = 0.7f, EndSize = 0.1f, SortingOrder = OrderOverBoard + 1,
            Colors = [Color.White, new Color(0.7f, 0.9f, 1f)],
        });
        puff.Reserve();
        var freezer = freezerObject.AddComponent(new Freezer { picture = picture.Transform, lid = lidLift, puff = puff });
        freezerObject.SetActive(false);
        gm.freezer = freezer;
        powerUps.Freezer = freezerObject;
        powerUps.spatulaForFreezer = lidAnimation;
    }

    private static ShuffleEffect BuildShuffle(Transform board)
    {
        var obj = GameObject.CreateChild("Shuffle", board);
        var centre = GameObject.CreateChild("Centre", obj.Transform);
        centre.Transform.Position = Vector3.Zero;
        var image = Piece(board, "Shuffle picture", SpriteNames.PowerUpIcon("shuffle"), BoardPieces.OrderItem - 1, 1.9f);
        image.Transform.Position = ShuffleEffect.ImageAway;
        var burst = GameObject.CreateChild("Shuffle burst", board);
        burst.AddComponent(new ParticleBurst
        {
            Sprite = S(SpriteNames.Sparkle), PlayOnEnable = true, Count = 30, Lifetime = 0.9f, MinSpeed = 4, MaxSpeed = 10,
            Gravity = -6, StartSize = 0.9f, EndSize = 0.2f, SortingOrder = OrderOverBoard + 1,
            Colors = [Color.White, new Color(0.55f, 0.8f, 1f), new Color(1f, 0.7f, 0.3f)],
        });
        burst.GetComponent<ParticleBurst>()!.Reserve();
        burst.SetActive(false);
        var dealer = obj.AddComponent(new ShufflePowerUp());
        return obj.AddComponent(new ShuffleEffect
        {
            centerPoint = centre.Transform, shuffle = dealer, shuffle_image = image, shuffle_Particle = burst,
            finalScale = 0.32f, clusterRadius = 2.6f,
        });
    }
}
