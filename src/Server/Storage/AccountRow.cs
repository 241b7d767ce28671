/*
 * Carries one accounts row, with nullable members for the columns AccountStore reads as possibly
 * NULL.
 */
namespace Ferrox.Server.Storage;

internal sealed record AccountRow(
    string Id,
    string Username,
    long CreatedAt,
    long UpdatedAt,
    string Version,
    string? Fullname,
    string? EmailGg,
    bool IsGmail,
    bool IsApple,
    string? EmailApple,
    int Coin,
    int Win,
    int Lose,
    int WinRate);
