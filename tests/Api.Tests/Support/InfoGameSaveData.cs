namespace Ferrox.Api.Tests.Support;

/// <summary>The checkpoint's save body, field for field as the level posts it.</summary>
public class InfoGameSaveData
{
    public string? user;
    public string? itemR;
    public int hp;
    public int bulletNowItemR;
    public Dictionary<string, int>? position;
}
