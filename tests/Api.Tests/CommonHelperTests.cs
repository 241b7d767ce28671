/*
 * Pins down the results of CommonHelper's static helpers: number and date texts, map lookups,
 * validation, reflection, object trees and the RSA cipher. Most tests call a helper with fixed
 * input and compare the exact result. The language and the cipher keys are shared static state, so
 * a test that depends on them sets them before its first call. The last test covers how RsaKeyPair
 * creates its key file and reads it again.
 */
using System.Security.Cryptography;
using Ferrox.Api.Tests.Support;
using Game.Scripts.com.qorvin.helper;
using VantorEngine;

namespace Ferrox.Api.Tests;

public sealed class CommonHelperTests
{
    /// <summary>
    /// Amounts below one million are written whole; above that the unit is chosen first and the
    /// quotient rounded after. So 1234567 / 1000 = 1234.567 becomes 1,235 K, and 999999999 becomes
    /// 1,000,000 K without moving on to M. From 10^15 the number is written whole again.
    /// </summary>
    [Theory]
    [InlineData("999999", "999,999")]
    [InlineData("1000000", "1,000 K")]
    [InlineData("1234567", "1,235 K")]
    [InlineData("999999999", "1,000,000 K")]
    [InlineData("2500000000", "2,500 M")]
    [InlineData("7000000000000", "7,000 B")]
    [InlineData("1000000000000000", "1,000,000,000,000,000")]
    public void AcronymCrystalAbbreviatesByMagnitude(string crystal, string expected)
    {
        Assert.Equal(expected, CommonHelper.AcronymCrystal(decimal.Parse(crystal, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void NumberFormatsGroupAndTrimDecimals()
    {
        // The fraction is cut off here, not rounded, or 1234.99 would give 1,235.
        Assert.Equal("1,234", CommonHelper.ConvertNumber(1234.99));
        Assert.Equal("1,234,567", CommonHelper.FormatInt(1234567));
        Assert.Equal("1,234.5", CommonHelper.ConvertDecimal(1234.5m));
        Assert.Equal("0.123", CommonHelper.ConvertDecimal(0.1234m));
        // This format rounds to two decimals, while ConvertDecimal above keeps up to three.
        Assert.Equal("2.35", CommonHelper.ConvertDecimalStats(2.349m));
        Assert.Equal(12.5m, CommonHelper.ParseToDecimal("12.5"));
        // A sign or a group separator is refused with an exception and not skipped.
        Assert.Throws<FormatException>(() => CommonHelper.ParseToDecimal("-1"));
        Assert.Throws<FormatException>(() => CommonHelper.ParseToDecimal("1,000"));
    }

    /// <summary>
    /// The largest unit that fits is used and its count is cut to a whole number: 90 s is 1 minute,
    /// 36 hours is one day and so Yesterday, and 100 days is 3 months. A time in the future counts
    /// as 0 seconds.
    /// </summary>
    [Theory]
    [InlineData("en", 90, "1 minutes ago")]
    [InlineData("en", 30, "30 seconds ago")]
    [InlineData("en", -30, "0 seconds ago")]
    [InlineData("en", 3 * 3600 + 5, "3 hours ago")]
    [InlineData("en", 36 * 3600, "Yesterday")]
    [InlineData("en", 5 * 86400 + 60, "5 days ago")]
    [InlineData("en", 45 * 86400, "1 month ago")]
    [InlineData("en", 100 * 86400, "3 months ago")]
    [InlineData("en", 400 * 86400, "1 year ago")]
    [InlineData("en", 800 * 86400, "2 years ago")]
    [InlineData("vi", 90, "1 phút trước")]
    [InlineData("vi", 36 * 3600, "Hôm qua")]
    [InlineData("vi", 400 * 86400, "1 năm trước")]
    public void RelativeDatesFollowTheStoredLanguage(string language, int secondsAgo, string expected)
    {
        // Stores the language that the helper reads, so it has to come before the call. The
        // address is never contacted in this test.
        ClientState.Reset("http://127.0.0.1:1/api/", language);

        Assert.Equal(expected, CommonHelper.ToRelativeDateString(DateTime.UtcNow.AddSeconds(-secondsAgo)));
    }

    [Fact]
    public void WithoutAStoredLanguageTheDateItselfIsWritten()
    {
        ClientState.Reset("http://127.0.0.1:1/api/");
        var date = new DateTime(2024, 3, 5, 16, 7, 2, DateTimeKind.Utc);

        Assert.Equal("", CommonHelper.GetLocalCode());
        // The expected text is built with the current culture too, so the test passes whatever the
        // machine's regional settings are.
        Assert.Equal(date.ToString(System.Globalization.CultureInfo.CurrentCulture), CommonHelper.ToRelativeDateString(date));
    }

    /// <summary>
    /// Indexes outside the map, on either side, give -1 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 6)]
    [InlineData(8, 2)]
    [InlineData(9, -1)]
    [InlineData(-1, -1)]
    public void LocationFollowsTheMap(int index, int location)
    {
        Assert.Equal(location, CommonHelper.GetLocationFollowMap(index));
    }

    /// <summary>
    /// The reverse lookup of the one above: index 2 leads to location 0, and location 0 leads back
    /// to index 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(6, 0)]
    [InlineData(9, -1)]
    public void IndexFollowsTheMap(int location, int index)
    {
        Assert.Equal(index, CommonHelper.GetIndexFollowMap(location));
    }

    /// <summary>
    /// Zero is excluded and the maximum of 100,000,000 is included. Prices are passed as text
    /// because an attribute cannot hold a decimal.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("-5", false)]
    [InlineData("0.01", true)]
    [InlineData("100000000", true)]
    [InlineData("100000000.01", false)]
    public void PricesMustBePositiveAndAtMostTheMaximum(string price, bool valid)
    {
        Assert.Equal(valid, CommonHelper.ValidatePrice(decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Group separators may be left out, as in 1234567, but uneven groups such as 12,34,567 are
    /// refused, and so is a leading zero as in 01.
    /// </summary>
    [Theory]
    [InlineData("1,234.5", true)]
    [InlineData("-12", true)]
    [InlineData("0.5", true)]
    [InlineData("1x5", true)]
    [InlineData("1234567", true)]
    [InlineData("01", false)]
    [InlineData("-0.5", false)]
    [InlineData("abc", false)]
    [InlineData("12,34,567", false)]
    public void RealNumbersFollowThePattern(string text, bool accepted)
    {
        Assert.Equal(accepted, CommonHelper.IsRealNumber(text));
    }

    /// <summary>
    /// The second case contains a valid address, but the display name around it means the text as a
    /// whole is not one.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("Player <player@example.com>", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void AnEmailMustBeTheWholeText(string email, bool valid)
    {
        Assert.Equal(valid, CommonHelper.IsValidEmail(email));
    }

    [Fact]
    public void TextHelpers()
    {
        // Both words have capitals in the wrong place, so the helper must lower the other letters
        // as well as raise the first.
        Assert.Equal("Hello World", CommonHelper.ToTitleCase("hELLO wORLD"));
        Assert.Equal("bold and plain", CommonHelper.StripHTML("<b>bold</b> and <i class=\"x\">plain</i>"));
        Assert.Equal("", CommonHelper.RandomString(0));
        Assert.Matches("^[0-9a-zA-Z]{40}$", CommonHelper.RandomString(40));
        // Repeated draws make a value outside the interval likely to show up; both ends count as
        // inside.
        Assert.All(Enumerable.Range(0, 200).Select(_ => CommonHelper.RandomIntFromInterval(3, 5)), n => Assert.InRange(n, 3, 5));
    }

    [Fact]
    public void ToHoursCountsWholeHoursToTheServerTime()
    {
        // 5.9 hours must be cut to 5 and not rounded to 6, and the margin of 0.1 hour absorbs any
        // time that passes before the call. The space at the end is part of the result.
        var date = Game.Scripts.com.qorvin.http.Net.serverTime.AddHours(-5.9);

        Assert.Equal("5h ", CommonHelper.ToHoursFromDateString(date));
    }

    /// <summary>
    /// The empty Tag alone makes IsAnyNullOrEmpty true, as the second assertion shows by filling it
    /// in.
    /// </summary>
    private sealed class Sample
    {
        public string? Name = "a";
        public string? Tag = "";
        public int Count = 3;
    }

    private sealed class Parent
    {
        public string Name { get; set; } = "p";
        public int Level { get; set; } = 7;
    }

    /// <summary>
    /// Level is a long here and an int in Parent, so the copier leaves it at 0 while Name, with
    /// matching types, is copied.
    /// </summary>
    private sealed class Child
    {
        public string Name { get; set; } = "";
        public long Level { get; set; }
    }

    [Fact]
    public void ReflectionHelpersSeePublicFieldsInOrder()
    {
        Assert.True(CommonHelper.IsAnyNullOrEmpty(new Sample()));
        Assert.False(CommonHelper.IsAnyNullOrEmpty(new Sample { Tag = "t" }));
        Assert.Equal(["Name", "Tag", "Count"], CommonHelper.ListFieldFromType(new Sample()));
        Assert.Empty(CommonHelper.ListFieldFromType(null));
        Assert.Equal(["Name", "Tag", "Count"], CommonHelper.DictionaryFromType<object>(new Sample()).Keys);

        var clone = CommonHelper.Clone(new Game.Scripts.com.qorvin.data.User { username = "u", createdAt = "c" })!;
        Assert.Equal(("u", "c"), (clone.username, clone.createdAt));

        var child = new Child();
        PropertyCopier<Parent, Child>.Copy(new Parent(), child);
        Assert.Equal("p", child.Name);
        Assert.Equal(0, child.Level);
    }

    [Fact]
    public void ChildrenAreListedDepthFirst()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        new GameObject("a1", a.Transform);
        new GameObject("b", root.Transform);
        var found = new List<GameObject>();

        CommonHelper.GetChildRecursive(root, found);
        // A null root adds nothing and leaves what the list already holds.
        CommonHelper.GetChildRecursive(null, found);

        // A parent comes before its children, and a whole branch before the next sibling; the root
        // itself is not listed.
        Assert.Equal(["a", "a1", "b"], found.Select(o => o.Name));
    }

    [Fact]
    public void TheCipherRoundTripsWithTheKeysItIsGiven()
    {
        CommonHelper.Keys = RsaKeyPair.Generate();

        var secret = CommonHelper.EncryptionBeforSendServer("xin chào");

        Assert.Equal("xin chào", CommonHelper.DecryptionAfterReceiveServer(secret));
        // OAEP padding is random, so the same text encrypts differently each time and ciphertexts
        // cannot be compared for equality.
        Assert.NotEqual(secret, CommonHelper.EncryptionBeforSendServer("xin chào"));
        // Replacing the shared keys makes everything encrypted under the old pair unreadable.
        CommonHelper.Keys = RsaKeyPair.Generate();
        Assert.ThrowsAny<CryptographicException>(() => CommonHelper.DecryptionAfterReceiveServer(secret));
        Assert.Throws<FormatException>(() => CommonHelper.DecryptionAfterReceiveServer("not base64!"));
    }

    [Fact]
    public void TheCipherPadsWithOaep()
    {
        CommonHelper.Keys = RsaKeyPair.Generate();
        using var rsa = RSA.Create();
        // A separate RSA object with the same private key checks the padding without relying on
        // the helper's own decryption.
        rsa.FromXmlString(CommonHelper.Keys.PrivateKey);

        var ours = Convert.FromBase64String(CommonHelper.EncryptionBeforSendServer("hp 4"));
        var pkcs1 = Convert.ToBase64String(rsa.Encrypt("hp 4"u8.ToArray(), RSAEncryptionPadding.Pkcs1));

        Assert.Equal("hp 4", System.Text.Encoding.UTF8.GetString(rsa.Decrypt(ours, RSAEncryptionPadding.OaepSHA1)));
        // This ciphertext was made with the matching key, so its refusal comes from the padding
        // and not from a wrong key.
        Assert.ThrowsAny<CryptographicException>(() => CommonHelper.DecryptionAfterReceiveServer(pkcs1));
    }

    [Fact]
    public void TheKeyFileIsMadeOnFirstUseForItsOwnerAndThenReused()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, RsaKeyPair.FileName);

        var made = RsaKeyPair.LoadOrCreate(path);
        // A newly generated pair would differ, so equal keys prove that the second call read the
        // file.
        var loaded = RsaKeyPair.LoadOrCreate(path);

        Assert.Equal(made.PrivateKey, loaded.PrivateKey);
        Assert.Equal(made.PublicKey, loaded.PublicKey);
        // In .NET's XML key format the D element holds the private exponent, which the public half
        // must not carry.
        Assert.DoesNotContain("<D>", made.PublicKey);
        // Unix file modes are not available on Windows, so the check that only the owner can read
        // and write is skipped there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
