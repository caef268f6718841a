namespace Sizzle.Art.Tests;

/// <summary>One atlas built once and shared by the tests that only read it.</summary>
public sealed class AtlasFixture
{
    public ArtAtlas Atlas { get; } = ArtAtlas.Build();
}
