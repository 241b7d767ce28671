using com.qorvin.Character;
using com.qorvin.GamePlay;
using VantorEngine;

namespace Shell.Tests.Support;

/// <summary>The six named pad buttons, pressed and let go by hand, and an item list with its highlights.</summary>
internal sealed class Pad
{
    public static readonly string[] Names = [PadMenu.Up, PadMenu.Down, PadMenu.Left, PadMenu.Right, PadMenu.ButtonA, PadMenu.ButtonB];

    public Pad()
    {
        var root = new GameObject("Pad");
        Buttons = Names.Select(n => new GameObject(n, root.Transform).Add(new ButtonInput())).ToArray();
    }

    public ButtonInput[] Buttons { get; }

    public ButtonInput this[string name] => Buttons.Single(b => b.GameObject.Name == name);

    public void Down(string name) => this[name].IsDown = true;

    public void Up(string name) => this[name].IsDown = false;

    /// <summary>An item parent of <paramref name="count"/> items, each with its highlight as child 0 (item 0's shown).</summary>
    public static GameObject Items(Transform parent, int count, params string[] names)
    {
        var choose = new GameObject("Choose", parent);
        for (var i = 0; i < count; i++)
        {
            var item = new GameObject(i < names.Length ? names[i] : "Item" + i, choose.Transform);
            new GameObject("Highlight", item.Transform).SetActive(i == 0);
        }
        return choose;
    }

    /// <summary>Which items show their highlight.</summary>
    public static int[] Highlighted(GameObject choose) =>
        Enumerable.Range(0, choose.Transform.ChildCount).Where(i => choose.Transform.GetChild(i).GetChild(0).GameObject.ActiveSelf).ToArray();
}
