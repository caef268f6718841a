using System.Numerics;
using Sizzle.Art;
using Sizzle.Art.Sounds;
using Sizzle.Platform;

namespace Sizzle.Game.Tests;

/// <summary>The real atlas and sound bank, made once per test process and registered into each engine as the desktop does.</summary>
internal static class GameArt
{
    private static readonly Lazy<ArtAtlas> TheAtlas = new(ArtAtlas.Build);

    public static ArtAtlas Atlas => TheAtlas.Value;

    private static readonly Lazy<Sprite[]> Sprites = new(() =>
    {
        var atlas = TheAtlas.Value;
        return atlas.Regions.Values.Select(region =>
        {
            // The border vector runs left, bottom, right, top; a region without slices gets a zero
            // border.
            var border = region.Slice is { } s ? new Vector4(s.Left, s.Bottom, s.Right, s.Top) : Vector4.Zero;
            // The vertical pivot is flipped between the atlas and the sprite: 0.25 becomes 0.75.
            return new Sprite(region.Name, region.Page, region.X, region.Y, region.Width, region.Height,
                new Vector2(region.PivotX, 1 - region.PivotY), border: border);
        }).ToArray();
    });

    private static readonly Lazy<AudioClip[]> Clips = new(() =>
        SoundBank.Build(22050).Values.Select(c => new AudioClip(c.Name, (float)c.DurationSeconds, c.Loop)).ToArray());

    /// <summary>Registers the sounds and the pictures (those <paramref name="only"/> lets through, or every one).</summary>
    public static void Register(Engine engine, Func<string, bool>? only = null)
    {
        foreach (var sprite in Sprites.Value)
            if (only is null || only(sprite.Name)) engine.Sprites.Add(sprite);
        foreach (var clip in Clips.Value) engine.Audio.AddClip(clip);
    }
}
