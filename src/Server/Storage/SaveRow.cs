namespace Ferrox.Server.Storage;

/// <summary>
/// Holds one save as SaveStore inserts it and reads it back.
/// </summary>
internal sealed record SaveRow(
    string Id,
    long CreatedAt,
    string? Character,
    string? ItemL,
    string? ItemR,
    int Hp,
    int BulletNowItemR,
    int PositionX,
    int PositionY);
