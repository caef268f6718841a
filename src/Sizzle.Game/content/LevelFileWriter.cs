/*
 * Turns a LevelTemplate into indented UTF-8 JSON. WriteFile and ToJson both go through ToUtf8,
 * where Write lays out the level and calls WriteRow, WriteGrill and WriteTray for the nested
 * parts. The level is not checked on the way, and the field names must match the cases in
 * LevelFileReader, so a renamed field has to change in both classes.
 */
using System.Text;
using System.Text.Json;
using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// Writes a <see cref="LevelTemplate"/> in the level file format that <see cref="LevelFileReader"/> reads.
/// Fields left at their defaults are left out, so written files look like hand-written ones.
/// </summary>
public static class LevelFileWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    /// <summary>
    /// The bytes are complete before the file is touched, so an exception while building them
    /// leaves an existing file as it was.
    /// </summary>
    public static void WriteFile(LevelTemplate level, string path) => File.WriteAllBytes(path, ToUtf8(level));

    public static string ToJson(LevelTemplate level) => Encoding.UTF8.GetString(ToUtf8(level));

    public static byte[] ToUtf8(LevelTemplate level)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, and disposing it flushes the rest into the stream. It
        // must therefore close before ToArray, or the end of the JSON would be missing.
        using (var writer = new Utf8JsonWriter(stream, Options))
        {
            Write(writer, level);
        }
        return stream.ToArray();
    }

    private static void Write(Utf8JsonWriter writer, LevelTemplate level)
    {
        writer.WriteStartObject();
        if (level.name != null)
        {
            writer.WriteString("name", level.name);
        }
        // Written even when 0, since the reader requires TotalItems, boxesData and children.
        writer.WriteNumber("TotalItems", level.TotalItems);
        writer.WriteStartArray("boxesData");
        foreach (BoxData box in level.boxesData.data)
        {
            writer.WriteStartObject();
            writer.WriteString("Type", FoodTypeNames.NameOf(box.Type));
            writer.WriteNumber("NumberOfItems", box.NumberOfItems);
            if (box.itemSprite != null)
            {
                writer.WriteString("itemSprite", box.itemSprite);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("children");
        foreach (LevelChildTemplate child in level.children)
        {
            writer.WriteStartObject();
            // A child should have exactly one of the two set. With both, only the grill is
            // written; with neither, the entry becomes an empty object, which ReadChildren reports
            // as a fault.
            if (child.grill != null)
            {
                writer.WritePropertyName("grill");
                WriteGrill(writer, child.grill);
            }
            else if (child.row != null)
            {
                writer.WritePropertyName("row");
                WriteRow(writer, child.row);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        // The dictionary is sorted, so the lines come out in key order however they were added.
        if (level.solutions.Count > 0)
        {
            writer.WriteStartObject("solutions");
            foreach (KeyValuePair<string, string> solution in level.solutions)
            {
                writer.WriteString(solution.Key, solution.Value);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private static void WriteRow(Utf8JsonWriter writer, ScrollRowTemplate row)
    {
        writer.WriteStartObject();
        // A row's speed, direction and spacing are written whatever their values, so a later
        // change of ScrollRowTemplate's defaults does not alter rows already saved.
        writer.WriteNumber("scrollSpeed", row.scrollSpeed);
        writer.WriteBoolean("scrollLeft", row.scrollLeft);
        writer.WriteNumber("spacing", row.spacing);
        writer.WriteStartArray("grills");
        foreach (GrillTemplate grill in row.grills)
        {
            WriteGrill(writer, grill);
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void WriteGrill(Utf8JsonWriter writer, GrillTemplate grill)
    {
        writer.WriteStartObject();
        // Utf8JsonWriter throws ArgumentException for NaN and infinity, which JSON numbers cannot
        // express, so coordinates must be finite.
        writer.WriteNumber("x", grill.x);
        writer.WriteNumber("y", grill.y);
        writer.WritePropertyName("items");
        WriteTray(writer, grill.items);
        if (grill.extraTraysData.Count > 0)
        {
            writer.WriteStartArray("extraTraysData");
            foreach (List<BoxType?> tray in grill.extraTraysData)
            {
                WriteTray(writer, tray);
            }
            writer.WriteEndArray();
        }
        WriteFlag(writer, "isLocked", grill.isLocked);
        WriteFlag(writer, "hasFreezeItem", grill.hasFreezeItem);
        // Only null is left out; position 0 is a real value and is written.
        if (grill.freezePosition is int position)
        {
            writer.WriteNumber("freezePosition", position);
        }
        WriteFlag(writer, "singleItemGrill", grill.singleItemGrill);
        if (grill.valuesForSingleTrayFiller.Count > 0)
        {
            writer.WriteStartArray("valuesForSingleTrayFiller");
            foreach (float value in grill.valuesForSingleTrayFiller)
            {
                writer.WriteNumberValue(value);
            }
            writer.WriteEndArray();
        }
        WriteFlag(writer, "startsOff", grill.startsOff);
        writer.WriteEndObject();
    }

    private static void WriteTray(Utf8JsonWriter writer, List<BoxType?> tray)
    {
        writer.WriteStartArray();
        foreach (BoxType? item in tray)
        {
            // Empty positions are written as null, not skipped, because a food's place in the
            // array is its position in the tray.
            if (item is BoxType type)
            {
                writer.WriteStringValue(FoodTypeNames.NameOf(type));
            }
            else
            {
                writer.WriteNullValue();
            }
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Leaving out false is lossless only while the flag starts as false in GrillTemplate, because
    /// the reader leaves an absent flag at its starting value.
    /// </summary>
    private static void WriteFlag(Utf8JsonWriter writer, string name, bool value)
    {
        if (value)
        {
            writer.WriteBoolean(name, true);
        }
    }
}
