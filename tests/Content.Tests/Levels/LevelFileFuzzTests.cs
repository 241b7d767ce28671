/*
 * Damages the level's JSON in five ways and feeds each result to the parser and the builder. The
 * test makes all mutants of one kind first, then loads them on a separate task while a timer
 * watches for a hang. Load errors that name the file are counted as refused; any other exception
 * is collected and fails the test at the end with its type and message.
 */
using System.Text;
using Ferrox.Content;
using Newtonsoft.Json.Linq;
using VantorEngine;

namespace Ferrox.Content.Tests.Levels;

/// <summary>
/// Seeded mutants of the real level: each one loads and builds, or fails as a load error naming the file.
/// Nothing else may escape, and nothing may hang or ask for memory it cannot have.
/// </summary>
public class LevelFileFuzzTests
{
    /// <summary>
    /// Fixed, so that a failing mutant comes up again on the next run.
    /// </summary>
    private const int Seed = 20261227;
    private const int MutantsPerKind = 60;

    // Generous: the whole level loads in milliseconds, so only a mutant that never finishes comes near this.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The two longest are parsed from text because they do not fit into a long.
    /// </summary>
    private static readonly JToken[] ExtremeNumbers =
    [
        -1, -32, int.MinValue, int.MaxValue, 46341, 65536, long.MaxValue, long.MinValue,
        JToken.Parse("123456789012345678901234567890"), JToken.Parse("-98765432109876543210987654321"),
        1e300, -1e300, 0.5, 0,
    ];

    public enum Mutation
    {
        Truncate,
        FlipByte,
        SwapValueType,
        RemoveKey,
        ExtremeNumber,
    }

    [Theory]
    [InlineData(Mutation.Truncate)]
    [InlineData(Mutation.FlipByte)]
    [InlineData(Mutation.SwapValueType)]
    [InlineData(Mutation.RemoveKey)]
    [InlineData(Mutation.ExtremeNumber)]
    public async Task EveryMutantLoadsOrFailsAsALoadErrorNamingTheFile(Mutation mutation)
    {
        var original = BuiltLevel.ReadJson();
        var text = original.ToString(Newtonsoft.Json.Formatting.None);
        // Each kind has its own sequence, so its mutants do not depend on which other kinds run or
        // in what order.
        var random = new Random(Seed + (int)mutation);
        // The list is filled here, before loading starts, so the random numbers are drawn in one
        // fixed order on one thread.
        var mutants = Enumerable.Range(0, MutantsPerKind).Select(_ => Mutate(mutation, original, text, random)).ToList();
        var escaped = new List<string>();
        var refused = 0;

        // LongRunning asks for a thread of its own, so a mutant that hangs does not tie up a pool
        // thread.
        var run = Task.Factory.StartNew(() =>
        {
            foreach (var mutant in mutants)
            {
                try
                {
                    // A new host for each mutant, so that a half-built level cannot affect the
                    // next one.
                    using var host = new EngineHost();
                    FerroxLevel.Build(LdtkProject.Parse(mutant, FerroxLevel.FileName), new LdtkEntityRegistry());
                }
                catch (LdtkLoadException e) when (e.File == FerroxLevel.FileName)
                {
                    refused++;
                }
                catch (Exception e)
                {
                    // A load error that names another file also ends up here, because the filter
                    // above turns it down.
                    escaped.Add($"{e.GetType().Name}: {e.Message}");
                }
            }
        }, TaskCreationOptions.LongRunning);

        // WhenAny hands back whichever task ended first; getting the delay back means the loading
        // is still going on.
        Assert.True(await Task.WhenAny(run, Task.Delay(HangGuard)) == run, $"a {mutation} mutant did not finish loading");
        await run;
        Assert.Empty(escaped);
        // At least one mutant must be refused, which shows that the damage really reaches the
        // loader; all of them may be.
        Assert.InRange(refused, 1, MutantsPerKind);
    }

    private static string Mutate(Mutation mutation, JObject original, string text, Random random)
    {
        switch (mutation)
        {
            case Mutation.Truncate:
                // The upper limit is exclusive, so at least one character is cut off, and a draw
                // of 0 leaves an empty text.
                return text[..random.Next(text.Length)];
            case Mutation.FlipByte:
                var bytes = Encoding.UTF8.GetBytes(text);
                // One to three flips of a single bit each. Bytes that are no longer valid UTF-8
                // become replacement characters when decoded, so the parser still gets a string.
                for (var flips = random.Next(1, 4); flips > 0; flips--)
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return Encoding.UTF8.GetString(bytes);
        }

        // Changes are made on a copy, as the original serves all the mutants of the run.
        var root = (JObject)original.DeepClone();
        switch (mutation)
        {
            case Mutation.SwapValueType:
                // Takes property values and array elements; the root and the properties themselves
                // are left out, since they cannot be replaced by a plain value.
                var value = Pick(root.DescendantsAndSelf().Where(t => t.Parent is JProperty or JArray), random);
                value.Replace(OtherKind(value, random));
                break;
            case Mutation.RemoveKey:
                Pick(root.Descendants().OfType<JProperty>(), random).Remove();
                break;
            case Mutation.ExtremeNumber:
                var number = Pick(root.Descendants().Where(t => t.Type is JTokenType.Integer or JTokenType.Float), random);
                // Inserts a copy, so the shared table's own token never becomes part of a mutant's
                // tree.
                number.Replace(ExtremeNumbers[random.Next(ExtremeNumbers.Length)].DeepClone());
                break;
        }
        return root.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>A value of another kind than the one it replaces.</summary>
    private static JToken OtherKind(JToken value, Random random)
    {
        JToken[] kinds = [new JValue("text"), new JValue(7), new JValue(2.5), new JValue(true), JValue.CreateNull(), new JArray(1, 2), new JObject { ["k"] = 1 }];
        JToken pick;
        // The seven candidates all differ in type, so at most one is refused and the loop soon
        // ends. An integer 3 can become 2.5 but not 7.
        do pick = kinds[random.Next(kinds.Length)];
        while (pick.Type == value.Type);
        return pick;
    }

    private static JToken Pick(IEnumerable<JToken> tokens, Random random)
    {
        var all = tokens.ToList();
        // Needs at least one token; an empty list throws here.
        return all[random.Next(all.Count)];
    }
}
