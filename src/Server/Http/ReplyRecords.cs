/*
 * Turns stored accounts and saves into JSON, streaming each field to the caller's Utf8JsonWriter
 * without building intermediate objects. WriteSaves writes an array by calling WriteSave for each
 * row, while WriteUser stands alone. Each method writes one complete value without a property
 * name, so the writer must already be where a value may go, and flushing is left to the caller.
 */
using System.Text.Json;
using Ferrox.Server.Storage;

namespace Ferrox.Server.Http;

/// <summary>The records of the replies, with the key names and key order the game reads.</summary>
internal static class ReplyRecords
{
    public static void WriteUser(Utf8JsonWriter writer, AccountRow account)
    {
        writer.WriteStartObject();
        // One buffer serves both timestamps: WriteString copies the text into the writer's output
        // before returning, so the second may overwrite it.
        Span<char> time = stackalloc char[WireTime.Length];
        writer.WriteString("createdAt", WireTime.ToWire(account.CreatedAt, time));
        writer.WriteString("updatedAt", WireTime.ToWire(account.UpdatedAt, time));
        writer.WriteString("_id", account.Id);
        writer.WriteString("username", account.Username);
        writer.WriteString("version", account.Version);
        // A null string is written as JSON null, so the key is still present.
        writer.WriteString("fullname", account.Fullname);
        writer.WriteString("emailGg", account.EmailGg);
        writer.WriteBoolean("isGmail", account.IsGmail);
        writer.WriteBoolean("isApple", account.IsApple);
        writer.WriteString("emailApple", account.EmailApple);
        writer.WriteNumber("coin", account.Coin);
        writer.WriteNumber("win", account.Win);
        writer.WriteNumber("lose", account.Lose);
        writer.WriteNumber("winRate", account.WinRate);
        writer.WriteEndObject();
    }

    public static void WriteSave(Utf8JsonWriter writer, SaveRow save)
    {
        writer.WriteStartObject();
        writer.WriteString("_id", save.Id);
        Span<char> time = stackalloc char[WireTime.Length];
        writer.WriteString("createdAt", WireTime.ToWire(save.CreatedAt, time));
        writer.WriteString("itemL", save.ItemL);
        writer.WriteString("itemR", save.ItemR);
        writer.WriteString("character", save.Character);
        writer.WriteNumber("hp", save.Hp);
        writer.WriteNumber("bulletNowItemR", save.BulletNowItemR);
        writer.WriteStartObject("position");
        writer.WriteNumber("x", save.PositionX);
        writer.WriteNumber("y", save.PositionY);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    public static void WriteSaves(Utf8JsonWriter writer, IReadOnlyList<SaveRow> saves)
    {
        // An empty list gives [], and rows keep the list's order.
        writer.WriteStartArray();
        foreach (var save in saves)
            WriteSave(writer, save);
        writer.WriteEndArray();
    }
}
