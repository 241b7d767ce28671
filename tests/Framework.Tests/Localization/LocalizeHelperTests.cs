/*
 * Checks how LocalizeHelper turns a LocalizableText into displayed text: translate the key, fill
 * in the parameters, and keep the result until the text is set again or the language changes. The
 * helper is given no manager; it depends on the static GMBase.Instance, so the constructor sets up
 * a fresh root holding the manager and Dispose clears it. Tests that need real translations
 * initialize the manager first.
 */
using com.qorvin.Common;
using com.qorvin.Vantor;
using Framework.Tests.Logging;
using Framework.Tests.Support;

namespace Framework.Tests.Localization;

[Collection(LogWriterCollection.Name)]
public sealed class LocalizeHelperTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly SingleThreadContext _context = new();
    private readonly FakeSupplier _en = new("en", ("greet", "hello {name}"), ("blank", ""), ("pair", "{a} and {b}"));
    private readonly FakeSupplier _vi = new("vi", ("greet", "xin chào {name}"));
    private readonly LocalizationManager _manager;

    public LocalizeHelperTests()
    {
        // The instance is static and outlives a test, so it is cleared before the new root is
        // built and again in Dispose.
        GMBase.Instance = null;
        _manager = new LocalizationManager(new RecordingQuery(null, "en"), [_en, _vi]);
        _ = new GM([_manager]);
    }

    public void Dispose()
    {
        GMBase.Instance = null;
        _context.Dispose();
    }

    private Task OnContext(Func<Task> test) => _context.Run(test).WaitAsync(Bound);

    private static LocalizableText Greeting(string name)
    {
        var text = new LocalizableText("greet");
        text.SetParameter("name", name);
        return text;
    }

    [Fact]
    public void WithoutSupplier_FillsTheParametersIntoTheKey()
    {
        // The manager is not initialized, so the key comes back as its own translation and its
        // placeholder is then filled.
        var text = new LocalizableText("hello {name}");
        text.SetParameter("name", "Ann");

        var helper = new LocalizeHelper(text);

        Assert.Equal("hello Ann", helper.LocalizedText);
    }

    [Fact]
    public Task ParameterChange_ShowsOnlyAfterTheTextIsSetAgain() => OnContext(async () =>
    {
        Assert.True(await _manager.Initialize().Task);
        var helper = new LocalizeHelper(Greeting("Ann"));

        helper.SetParameter("name", "Bob");
        Assert.Equal("hello Ann", helper.LocalizedText);

        // Assigning the text to itself is what forces a new rendering; SetParameter alone leaves
        // the rendered "hello Ann" in place.
        helper.Text = helper.Text;
        Assert.Equal("hello Bob", helper.LocalizedText);
    });

    [Fact]
    public Task ParameterChange_ShowsAfterALanguageChange() => OnContext(async () =>
    {
        Assert.True(await _manager.Initialize().Task);
        var helper = new LocalizeHelper(Greeting("Ann"));
        // Not visible yet at this point. The language change below renders again with the current
        // parameters, so "Bob" appears along with the Vietnamese text.
        helper.SetParameter("name", "Bob");

        Assert.True(await _manager.SelectLanguage("vi").Task);

        Assert.Equal("xin chào Bob", helper.LocalizedText);
    });

    [Fact]
    public Task Dispose_StopsFollowingTheLanguage() => OnContext(async () =>
    {
        Assert.True(await _manager.Initialize().Task);
        var helper = new LocalizeHelper(Greeting("Ann"));

        helper.Dispose();
        Assert.True(await _manager.SelectLanguage("vi").Task);

        // Reading after Dispose still works and returns the last rendered text.
        Assert.Equal("hello Ann", helper.LocalizedText);
    });

    [Fact]
    public Task Parameters_AreReplacedInOnePass() => OnContext(async () =>
    {
        Assert.True(await _manager.Initialize().Task);
        var text = new LocalizableText("pair");
        // The value looks like the other placeholder. Replacing one parameter after another could
        // give "7 and 7"; a single pass leaves the inserted "{b}" alone.
        text.SetParameter("a", "{b}");
        text.SetParameter("b", 7);

        Assert.Equal("{b} and 7", new LocalizeHelper(text).LocalizedText);
    });

    [Fact]
    public void UnknownPlaceholders_StayAsWritten()
    {
        var text = new LocalizableText("{x} {{name}} {name");
        text.SetParameter("name", "Ann");

        // "{x}" has no parameter and stays; in "{{name}}" only the inner "{name}" is replaced,
        // leaving one pair of braces; the unclosed "{name" is not a placeholder.
        Assert.Equal("{x} {Ann} {name", new LocalizeHelper(text).LocalizedText);
    }

    [Fact]
    public Task EmptyTranslation_IsTranslatedAgainOnEveryRead() => OnContext(async () =>
    {
        Assert.True(await _manager.Initialize().Task);
        var helper = new LocalizeHelper("blank");
        // Taken after construction, so lookups made by the constructor do not count towards the
        // two reads below.
        var translations = _en.Translations;

        Assert.Equal(string.Empty, helper.LocalizedText);
        Assert.Equal(string.Empty, helper.LocalizedText);

        Assert.Equal(translations + 2, _en.Translations);
    });

    [Fact]
    public Task CopiedHelper_HasItsOwnParameters() => OnContext(async () =>
    {
        Assert.True(await _manager.Initialize().Task);
        var original = new LocalizeHelper(Greeting("Ann"));
        var copy = new LocalizeHelper(original);

        copy.SetParameter("name", "Bob");
        copy.Text = copy.Text;
        // Both helpers are rendered again before the comparison; otherwise the original could show
        // its old text even if the parameters were shared.
        original.Text = original.Text;

        Assert.Equal("hello Ann", original.LocalizedText);
        Assert.Equal("hello Bob", copy.LocalizedText);
    });

    [Fact]
    public void WithoutRootManager_ConstructionFails()
    {
        GMBase.Instance = null;

        Assert.Throws<InvalidOperationException>(() => new LocalizeHelper("greet"));
    }
}
