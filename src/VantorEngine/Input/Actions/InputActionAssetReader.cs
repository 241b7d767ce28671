using Newtonsoft.Json.Linq;

namespace VantorEngine.InputActions;

/// <summary>
/// Reads the engine's input-action asset format:
/// <code>
/// { "asset": name,
///   "maps": [ { "map": name, "id": id,
///               "actions": [ { "action": name, "id": id, "kind": "value" | "button" | "passThrough", "control": type, "initialStateCheck": bool } ],
///               "bindings": [ { "id": id, "action": name, "path": path, "groups": groups, "interactions": text, "processors": text },
///                             { "id": id, "action": name, "name": name, "composite": kind, "interactions": text,
///                               "parts": [ { "id": id, "part": name, "path": path, "groups": groups } ] } ] } ],
///   "schemes": [ { "scheme": name, "group": bindingGroup, "requires": [ devicePath ], "optional": [ devicePath ] } ] }
/// </code>
/// A composite and its parts become consecutive bindings of the map. A binding naming an action the map lacks,
/// a map or action without a name, or a kind it does not know fail the read with the place named.
/// </summary>
public static class InputActionAssetReader
{
    public static InputActionAsset Read(string json)
    {
        JObject root;
        try { root = JObject.Parse(json); }
        catch (Newtonsoft.Json.JsonException e) { throw new FormatException("The input-action asset is not valid JSON: " + e.Message, e); }

        var asset = new InputActionAsset(Text(root, "asset", "the asset"));
        foreach (var mapToken in Array(root, "maps"))
            asset.AddMap(ReadMap(asset, (JObject)mapToken));
        foreach (var schemeToken in Array(root, "schemes"))
        {
            var s = (JObject)schemeToken;
            var name = Text(s, "scheme", "a control scheme");
            var devices = new List<InputControlScheme.DeviceRequirement>();
            foreach (var d in Array(s, "requires")) devices.Add(new InputControlScheme.DeviceRequirement((string?)d ?? "", false));
            foreach (var d in Array(s, "optional")) devices.Add(new InputControlScheme.DeviceRequirement((string?)d ?? "", true));
            asset.AddScheme(new InputControlScheme(name, (string?)s["group"] ?? name, devices));
        }
        return asset;
    }

    private static InputActionMap ReadMap(InputActionAsset asset, JObject m)
    {
        var mapName = Text(m, "map", "an action map");
        var map = new InputActionMap(asset, mapName, (string?)m["id"] ?? "");
        foreach (var actionToken in Array(m, "actions"))
        {
            var a = (JObject)actionToken;
            var name = Text(a, "action", $"an action of map '{mapName}'");
            var kind = (string?)a["kind"] ?? "button";
            var type = kind.ToLowerInvariant() switch
            {
                "value" => InputActionType.Value,
                "button" => InputActionType.Button,
                "passthrough" => InputActionType.PassThrough,
                _ => throw new FormatException($"Action '{mapName}/{name}' has the unknown kind '{kind}'."),
            };
            map.AddAction(new InputAction(map, name, (string?)a["id"] ?? "", type, (string?)a["control"] ?? "", (bool?)a["initialStateCheck"] ?? false));
        }
        var unknown = new List<string>();
        foreach (var bindingToken in Array(m, "bindings"))
        {
            var b = (JObject)bindingToken;
            var actionName = Text(b, "action", $"a binding of map '{mapName}'");
            var action = map.FindAction(actionName)
                         ?? throw new FormatException($"A binding of map '{mapName}' names the action '{actionName}', which the map does not have.");
            var composite = (string?)b["composite"];
            var binding = new InputBinding
            {
                Id = (string?)b["id"] ?? "",
                Name = (string?)b["name"] ?? "",
                Path = composite ?? (string?)b["path"] ?? "",
                Groups = (string?)b["groups"] ?? "",
                Interactions = (string?)b["interactions"] ?? "",
                Processors = (string?)b["processors"] ?? "",
                Action = action.Name,
                IsComposite = composite != null,
            };
            map.AddBinding(binding);
            action.AddBinding(binding);
            var resolved = new ResolvedBinding(binding, HoldInteraction.Parse(binding.Interactions, unknown));
            action.AddResolved(resolved);
            if (composite == null) continue;
            foreach (var partToken in Array(b, "parts"))
            {
                var p = (JObject)partToken;
                var part = new InputBinding
                {
                    Id = (string?)p["id"] ?? "",
                    Name = Text(p, "part", $"a part of composite '{binding.Name}' in map '{mapName}'"),
                    Path = (string?)p["path"] ?? "",
                    Groups = (string?)p["groups"] ?? "",
                    Action = action.Name,
                    IsPartOfComposite = true,
                };
                map.AddBinding(part);
                action.AddBinding(part);
                resolved.AddPart(part);
            }
        }
        foreach (var text in unknown.Distinct()) EngineLog.Warning($"Input actions: map '{mapName}' uses the interaction '{text}', which the engine does not run; the binding acts without it.");
        return map;
    }

    private static string Text(JObject o, string key, string what) =>
        (string?)o[key] is { Length: > 0 } s ? s : throw new FormatException($"The input-action asset: {what} has no \"{key}\".");

    private static IEnumerable<JToken> Array(JObject o, string key) => o[key] as JArray ?? [];
}
