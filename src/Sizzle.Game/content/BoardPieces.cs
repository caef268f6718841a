using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Content;

/// <summary>
/// The authored board pieces, built by code: food item templates, grills with their trays, chains and lids, boxes
/// and slots. Every piece can be built as a template (no screen) or inside a screen. World units: 60 px each.
/// </summary>
public static class BoardPieces
{
    public const float GrillScale = 0.72f;
    public const float ItemScale = 0.85f;
    public const float BoxScale = 0.75f;
    public const float SlotScale = 0.9f;

    /// <summary>
    /// The world size of a grill's picture on the board (480 x 200 px at 60 px a unit, scaled by
    /// <see cref="GrillScale"/>): two grills closer than this overlap.
    /// </summary>
    public static readonly Vector2 GrillFootprint = new Vector2(480f / 60f, 200f / 60f) * GrillScale;

    /// <summary>Front positions on a grill, in grill-local units.</summary>
    public static readonly float[] GrillPositionsX = { -2.6f, 0f, 2.6f };
    public const float GrillPositionY = 0.25f;

    /// <summary>Drawing orders of the board (tapped items draw from 20 up, above the interface at 15).</summary>
    public const int OrderBackground = -100;
    public const int OrderGrill = 1;
    public const int OrderItem = 5;
    public const int OrderGrillLid = 9;

    private static Sprite? S(string name) => Engine.Current?.Sprites.Get(name);

    /// <summary>World size of a food picture at scale 1 (160 pixels at 60 a unit).</summary>
    public static readonly Vector2 FoodSize = new(160 / 60f, 160 / 60f);

    private static GameObject Child(string name, Transform parent, Vector3 local, float scale = 1f)
    {
        var obj = GameObject.CreateChild(name, parent);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        return obj;
    }

    private static SpriteRenderer Renderer(GameObject obj, string? sprite, int order)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite is null ? null : S(sprite);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A food item template: picture and tap area, ice overlay (child 0) and smoke puff (child 1).</summary>
    public static Item CreateItemTemplate(BoxType type)
    {
        var obj = new GameObject("Item " + FoodTypeNames.NameOf(type), null);
        obj.Transform.LocalScale = new Vector3(ItemScale, ItemScale, 1);
        var picture = Renderer(obj, SpriteNames.FoodPrefix + FoodTypeNames.NameOf(type), OrderItem);
        var size = picture.Sprite?.WorldSize ?? new Vector2(2.67f, 2.67f);
        obj.AddComponent(new BoxCollider2D { Size = size * 0.92f });
        var ice = Child("Ice", obj.Transform, Vector3.Zero, 1.05f);
        Renderer(ice, SpriteNames.Ice, OrderItem + 1);
        ice.SetActive(false);
        var smoke = Child("Smoke", obj.Transform, new Vector3(0.2f, 1.1f, 0), 0.9f);
        var puff = Renderer(smoke, SpriteNames.Smoke, OrderItem + 2);
        puff.Color = new Color(1, 1, 1, 0.8f);
        smoke.SetActive(false);
        var item = new Item { boxType = type, spriteRenderer = picture, semiFreeze = S(SpriteNames.IceCracked) };
        obj.AddComponent(item);
        return item;
    }

    /// <summary>
    /// A grill from its authored record: eight pieces of its own (three front positions, lid, locked cover with
    /// chains and padlock, tray pictures, filler bar, counter anchor) before the items it creates.
    /// </summary>
    public static Grill CreateGrill(GrillTemplate g, Func<BoxType, Item> templateOf, Transform parent, string name)
    {
        var obj = GameObject.CreateChild(name, parent);
        obj.Transform.LocalPosition = new Vector3(g.x, g.y, 0);
        obj.Transform.LocalScale = new Vector3(GrillScale, GrillScale, 1);
        Renderer(obj, SpriteNames.Grill, OrderGrill);
        var grill = new Grill
        {
            singleItemGrill = g.singleItemGrill,
            hasFreezeItem = g.hasFreezeItem,
            freezePosition = g.freezePosition ?? -1,
            isLocked = g.isLocked,
            valuesForSingleTrayFiller = g.valuesForSingleTrayFiller.ToArray(),
        };

        var positions = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var x = g.singleItemGrill && i == 0 ? 0f : GrillPositionsX[i];
            positions[i] = Child("Position" + i, obj.Transform, new Vector3(x, GrillPositionY, 0)).Transform;
        }
        grill.itemsPositions = positions;

        var lid = Child("Lid", obj.Transform, new Vector3(0, 3.2f, 0));
        Renderer(lid, SpriteNames.GrillCover, OrderGrillLid);
        lid.SetActive(false);
        grill.lid = lid.Transform;

        var cover = Child("Cover", obj.Transform, Vector3.Zero);
        Renderer(cover, SpriteNames.GrillCover, OrderGrillLid);
        grill.Chain1 = Chain(cover.Transform, "Chain1", new Vector3(0, 0.3f, 0), 16f);
        grill.Chain2 = Chain(cover.Transform, "Chain2", new Vector3(0, 0.3f, 0), -16f);
        grill.Chain3 = Chain(cover.Transform, "Chain3", new Vector3(0, 0.9f, 0), 0f);
        grill.Chain4 = Chain(cover.Transform, "Chain4", new Vector3(0, -0.5f, 0), 0f);
        var padlock = Child("Lock", cover.Transform, new Vector3(0, 0.1f, 0), 1.1f);
        Renderer(padlock, SpriteNames.Padlock, OrderGrillLid + 2);
        grill.Lock = padlock.Transform;
        cover.SetActive(false);
        grill.Lid = cover.Transform;

        var trays = Child("Trays", obj.Transform, Vector3.Zero);
        for (var t = 0; t < GrillTemplate.MaxExtraTrays; t++) grill.extraTrays.Add(TrayPicture(trays.Transform, t));

        var filler = Child("Filler", obj.Transform, new Vector3(0, -1.35f, 0));
        Renderer(filler, SpriteNames.FillerBarBack, OrderGrill + 1).Size = new Vector2(4.2f, 0.5f);
        var fill = Child("Fill", filler.Transform, new Vector3(-0.6f, 0, 0));
        Renderer(fill, SpriteNames.FillerBarFill, OrderGrill + 2).Size = new Vector2(1.6f, 0.36f);
        if (g.valuesForSingleTrayFiller.Count > 0) fill.Transform.LocalPosition = new Vector3(-1.2f, 0, 0);
        filler.SetActive(g.singleItemGrill);
        grill.fillerForSingleTray = fill.Transform;

        var counterAnchor = Child("Counter", obj.Transform, new Vector3(0, -0.9f, 0));
        grill.target = counterAnchor.Transform;

        grill.items = Tray(g.items, templateOf);
        for (var t = 0; t < g.extraTraysData.Count; t++)
            grill.extraTraysData.Add(new ExtraTraysData { itemsData = Tray(g.extraTraysData[t], templateOf) });
        obj.AddComponent(grill);
        if (g.startsOff) obj.SetActive(false);
        return grill;
    }

    private static List<Item?> Tray(List<BoxType?> tray, Func<BoxType, Item> templateOf)
    {
        var list = new List<Item?>(tray.Count);
        for (var i = 0; i < tray.Count; i++) list.Add(tray[i] is { } type ? templateOf(type) : null);
        return list;
    }

    private static Transform Chain(Transform cover, string name, Vector3 local, float degrees)
    {
        var chain = Child(name, cover, local);
        chain.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        Renderer(chain, SpriteNames.Chain, OrderGrillLid + 1);
        return chain.Transform;
    }

    /// <summary>Tray picture <paramref name="t"/> behind the grill: the nearer ones draw over the ones further back.</summary>
    private static GrillExtraTrays TrayPicture(Transform parent, int t)
    {
        var picture = Child("Tray" + t, parent, new Vector3(0, 2.55f + 0.45f * t, 0));
        Renderer(picture, SpriteNames.Tray, -2 - 2 * t);
        var trays = new GrillExtraTrays();
        for (var i = 0; i < 3; i++)
        {
            var preview = Child("Preview" + i, picture.Transform, new Vector3(-1.5f + 1.5f * i, 0.1f, 0), 0.42f);
            trays.positions.Add(Renderer(preview, null, -1 - 2 * t));
        }
        picture.AddComponent(trays);
        picture.SetActive(false);
        return trays;
    }

    /// <summary>A box of the row: lid (child 0), three item places with placeholders, stars, burst and praise word.</summary>
    public static Boxes CreateBox(Transform parent, string name, Vector3 local, bool initial, bool locked)
    {
        var obj = GameObject.CreateChild(name, parent);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalScale = new Vector3(BoxScale, BoxScale, 1);
        var picture = Renderer(obj, locked ? SpriteNames.BoxLocked : SpriteNames.Box, 1);
        if (locked) obj.AddComponent(new BoxCollider2D { Size = picture.Sprite?.WorldSize ?? new Vector2(4.3f, 3.3f) });

        var lid = Child("Lid", obj.Transform, new Vector3(0, 2.6f, 0));
        Renderer(lid, SpriteNames.BoxLid, 6).Size = new Vector2(4.6f, 1.6f);
        lid.SetActive(false);

        var places = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var place = Child("Place" + i, obj.Transform, new Vector3(-1.35f + 1.35f * i, 0.05f, 0), 0.45f);
            var ghost = Renderer(place, null, 2);
            ghost.Color = Boxes.GhostColor;
            // The faded pictures are drawn small; they show at the size of the food they stand for.
            ghost.Size = FoodSize;
            places[i] = place.Transform;
        }

        var starParent = Child("Stars", obj.Transform, Vector3.Zero);
        var stars = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            var star = Child("Star" + i, starParent.Transform, places[i].LocalPosition, 0f);
            Renderer(star, SpriteNames.Star, 3);
            stars[i] = star.Transform;
        }

        var burst = Child("Burst", obj.Transform, Vector3.Zero);
        burst.AddComponent(new ParticleBurst
        {
            Sprite = S(SpriteNames.Star), PlayOnEnable = true, Count = 16, Lifetime = 0.7f, StartSize = 0.6f,
            EndSize = 0.1f, SortingOrder = 40,
        });
        burst.SetActive(false);

        var praise = Child("Praise", obj.Transform, new Vector3(0, 2.2f, 0), 0.55f);
        var text = Renderer(praise, null, 7);
        praise.SetActive(false);

        var praiseSprites = new Sprite?[SpriteNames.PraiseWords.Count];
        for (var i = 0; i < praiseSprites.Length; i++) praiseSprites[i] = S(SpriteNames.Praise(i));

        var box = new Boxes
        {
            BoxLid = lid.Transform, itemsPos = places, starParent = starParent.Transform, starChildren = stars,
            particle = burst, textImage = text, textSprite = praiseSprites, isInitialBox = initial, lockedBox = locked,
            spriteRenderer = picture, openPicture = S(SpriteNames.Box),
        };
        obj.AddComponent(box);
        return box;
    }

    /// <summary>An extra slot of the overflow row, or a locked plate (with a tap area) at its end.</summary>
    public static Slots CreateSlot(Transform parent, string name, Vector3 local, bool locked)
    {
        var obj = GameObject.CreateChild(name, parent);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalScale = new Vector3(SlotScale, SlotScale, 1);
        var picture = Renderer(obj, locked ? SpriteNames.LockedPlate : SpriteNames.ExtraSlot, 1);
        if (locked) obj.AddComponent(new BoxCollider2D { Size = picture.Sprite?.WorldSize ?? new Vector2(2.2f, 2.2f) });
        var slot = new Slots { isLocked = locked, extraImage = S(SpriteNames.ExtraSlot), spriteRenderer = picture };
        obj.AddComponent(slot);
        return slot;
    }
}
