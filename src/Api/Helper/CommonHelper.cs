using VantorEngine;

namespace Game.Scripts.com.qorvin.helper;

/// <summary>
/// The server client's toolbox. Only <see cref="GetLocalCode"/> is used by the game (every request
/// carries it); the rest formats numbers and dates, validates, reflects and ciphers.
/// </summary>
public static partial class CommonHelper
{
    public const string LanguageKey = "language";

    public static Color online = Color.FromBytes(99, 185, 46, 255);
    public static Color offline = Color.FromBytes(99, 185, 46, 0);
    public static decimal tokenPriceMax = 100_000_000m;

    /// <summary>The stored language; the store gives the empty text for a missing key.</summary>
    public static string GetLocalCode() => Preferences.GetString(LanguageKey) ?? "en";

    public static int GetLocationFollowMap(int index) =>
        index >= 0 && index < 9 ? http.Net.arrLocation[index] : -1;

    public static int GetIndexFollowMap(int location) => Array.LastIndexOf(http.Net.arrLocation, location);

    public static bool ValidatePrice(decimal price) => price > 0 && price <= tokenPriceMax;
}
