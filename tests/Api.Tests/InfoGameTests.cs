/*
 * Checks how InfoGame turns its stored UTC creation time into local display text, and that text it
 * cannot read is returned unchanged with a warning in the log.
 */
using com.qorvin.GamePlay;
using Ferrox.Api.Tests.Support;

namespace Ferrox.Api.Tests;

public sealed class InfoGameTests
{
    /// <summary>
    /// A fixed offset without daylight saving keeps the expected times independent of the machine's
    /// zone.
    /// </summary>
    private static readonly TimeZoneInfo UtcPlus7 = TimeZoneInfo.CreateCustomTimeZone("test+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7");

    /// <summary>
    /// Input is day first and may lack leading zeros; output is padded. Seven hours after 20:00 on
    /// 31 December is 03:00 on 1 January.
    /// </summary>
    [Theory]
    [InlineData("5/3/2024 9:7:2", "05/03/2024 16:07:02")]
    [InlineData("5/3/2024 13:07:02", "05/03/2024 20:07:02")]
    [InlineData("31/12/2024 20:00:00", "01/01/2025 03:00:00")]
    [InlineData("05/03/2024 00:00:00", "05/03/2024 07:00:00")]
    public void CreationTimeIsShownInLocalTimeOnTheTwentyFourHourClock(string createdAt, string shown)
    {
        Assert.Equal(shown, new InfoGame { createdAt = createdAt }.GetLocalCreatedTime(UtcPlus7));
    }

    [Theory]
    [InlineData("2024-03-05T09:07:02Z")]
    [InlineData("5/3/2024 9:07 PM")]
    [InlineData("")]
    [InlineData(null)]
    public void AnUnreadableTimeIsLoggedAndShownAsItCame(string? createdAt)
    {
        ClientState.Reset("http://127.0.0.1:1/api/");

        Assert.Equal(createdAt, new InfoGame { createdAt = createdAt }.GetLocalCreatedTime(UtcPlus7));
        Assert.Contains(ClientState.Log.Lines, line => line.Level == VantorEngine.LogLevel.Warning && line.Message.Contains("Cannot read the save time"));
    }
}
