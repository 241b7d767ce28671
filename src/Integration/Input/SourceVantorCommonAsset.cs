/// <summary>The input-action asset of <see cref="SourceVantorCommon"/>: the "Player" and "UI" maps and five control schemes, in the engine's asset format.</summary>
internal static class SourceVantorCommonAsset
{
    /// <summary>
    /// Bindings refer to their action by name and to a control scheme by its group text, with
    /// semicolons between groups, so renaming an action or a group means changing each use in the
    /// same edit. For example, Fire has five bindings, one for each scheme's group, while the Look
    /// binding on the pointer's delta serves both Keyboard&amp;Mouse and Touch. Parts of a
    /// composite that share a name are alternatives: A and the left arrow both feed "left". The raw
    /// literal needs no escaped quotes, and the indentation of its closing quotes is stripped from
    /// each line, so no line may be indented less than that.
    /// </summary>
    public const string Json = """
        {
          "asset": "SourceVantorCommon",
          "maps": [
            {
              "map": "Player", "id": "9236a642-0e22-579b-b03c-dd0563d450b5",
              "actions": [
                {"action": "Move", "id": "b380ea24-73dd-5676-9751-936410bde3c9", "kind": "value", "control": "Vector2", "initialStateCheck": true},
                {"action": "Look", "id": "e3b7257c-6e42-510f-8553-93454f42ab74", "kind": "value", "control": "Vector2", "initialStateCheck": true},
                {"action": "Fire", "id": "3eea8d59-6d4a-53a1-9622-1051a808695d", "kind": "button", "control": "Button"},
                {"action": "Jump", "id": "0318b3d9-409a-5df5-803e-5ee9e3cd33cb", "kind": "button", "control": "Button", "initialStateCheck": true},
                {"action": "Attack_default", "id": "607e714e-93df-5944-952f-6280bade4d24", "kind": "button", "control": "Button"},
                {"action": "Attack_1", "id": "38d83020-9fb6-5cf5-9516-d24b2becb6de", "kind": "button", "control": "Button"},
                {"action": "Attack_2", "id": "79df4067-cb12-569e-9015-cadd0309c402", "kind": "button", "control": "Button"},
                {"action": "Attack_3", "id": "10ffb6ce-a499-542d-823d-f3a9e6039af8", "kind": "button", "control": "Button"}
              ],
              "bindings": [
                {"id": "26187863-9269-5b5c-9912-9747f945cb34", "action": "Move", "path": "<Gamepad>/leftStick", "groups": ";Gamepad"},
                {"id": "2a424480-b5f2-573a-aa57-0d31eff59b78", "action": "Move", "name": "WASD", "composite": "Dpad", "interactions": "Hold(duration=0.1,pressPoint=0.5)", "parts": [
                  {"id": "402fcb31-732c-5e34-9b13-c8ccddaedc4a", "part": "down", "path": "<Keyboard>/s", "groups": ";Keyboard&Mouse"},
                  {"id": "5910b61b-9f60-5770-b2dc-25bc6acb181c", "part": "down", "path": "<Keyboard>/downArrow", "groups": ";Keyboard&Mouse"},
                  {"id": "b25116dc-4176-5a88-a6d1-1f47d36dbd10", "part": "left", "path": "<Keyboard>/a", "groups": ";Keyboard&Mouse"},
                  {"id": "db8c6138-fb21-5bd5-9f3b-cf226734d91f", "part": "left", "path": "<Keyboard>/leftArrow", "groups": ";Keyboard&Mouse"},
                  {"id": "4ddbd9d7-becc-5fb0-b470-5a1a839eed73", "part": "right", "path": "<Keyboard>/d", "groups": ";Keyboard&Mouse"},
                  {"id": "ab2344fb-d8e8-593e-8c30-31e791ede810", "part": "right", "path": "<Keyboard>/rightArrow", "groups": ";Keyboard&Mouse"}
                ]},
                {"id": "2f879cf3-a10b-5cb6-b37a-a0f48c73da40", "action": "Move", "path": "<XRController>/{Primary2DAxis}", "groups": "XR"},
                {"id": "8cb2662d-c162-5736-889e-098d1fda4a90", "action": "Move", "path": "<Joystick>/stick", "groups": "Joystick"},
                {"id": "87674653-b114-5757-9026-fd02a7b0b24a", "action": "Move", "path": "", "groups": "Keyboard&Mouse;Gamepad"},
                {"id": "b395245b-ad48-54c6-a073-133e007b3b8c", "action": "Look", "path": "<Gamepad>/rightStick", "groups": ";Gamepad"},
                {"id": "66d13a49-e612-5b67-8d91-f5579123702d", "action": "Look", "path": "<Pointer>/delta", "groups": ";Keyboard&Mouse;Touch"},
                {"id": "e026f1b9-1684-54cb-9512-312b63dba426", "action": "Look", "path": "<Joystick>/{Hatswitch}", "groups": "Joystick"},
                {"id": "463b3450-db34-5c44-b3d0-5ceb4858a1fe", "action": "Fire", "path": "<Gamepad>/rightTrigger", "groups": ";Gamepad"},
                {"id": "7fecec08-3899-5d9a-a5e5-ac73bb16f3a4", "action": "Fire", "path": "<Mouse>/leftButton", "groups": ";Keyboard&Mouse"},
                {"id": "3f573b3c-0422-50d6-9d78-cbf78dc0b86f", "action": "Fire", "path": "<Touchscreen>/primaryTouch/tap", "groups": ";Touch"},
                {"id": "78370be7-1331-5aab-bdf0-10f35bcc2a1f", "action": "Fire", "path": "<Joystick>/trigger", "groups": "Joystick"},
                {"id": "17f1c698-01f1-5ae6-bbb0-026b1e3dd20b", "action": "Fire", "path": "<XRController>/{PrimaryAction}", "groups": "XR"},
                {"id": "18ce86da-7457-57d4-a3d2-7c3e10a0047c", "action": "Jump", "path": "<Keyboard>/space", "groups": "Gamepad;Touch;Keyboard&Mouse"},
                {"id": "fd08f7f6-ddeb-5b9d-ae8c-f0da0f72d4c2", "action": "Attack_default", "path": "<Keyboard>/k", "groups": "Keyboard&Mouse;Gamepad;Touch"},
                {"id": "f808b7b4-f486-50df-9581-d3411c55c3c1", "action": "Attack_1", "path": "<Keyboard>/j", "groups": "Keyboard&Mouse;Gamepad;Touch"},
                {"id": "21c56954-844b-560f-9f2f-0d466fa1ddc3", "action": "Attack_2", "path": "<Keyboard>/i", "groups": "Keyboard&Mouse;Gamepad;Touch"},
                {"id": "731e6837-79d4-59a8-870f-36359f21c0d4", "action": "Attack_3", "path": "<Keyboard>/o", "groups": "Keyboard&Mouse;Gamepad;Touch"}
              ]
            },
            {
              "map": "UI", "id": "a969824a-bd12-5ede-99cf-a2cdcb2fe2f6",
              "actions": [
                {"action": "Navigate", "id": "04fba877-f641-553e-be94-570b38708ff6", "kind": "passThrough", "control": "Vector2"},
                {"action": "Submit", "id": "bcc659f0-2558-5eff-bd56-5be89774c5e4", "kind": "button", "control": "Button"},
                {"action": "Cancel", "id": "116953e8-5944-519a-86b7-fd3455adbbb3", "kind": "button", "control": "Button"},
                {"action": "Point", "id": "cae959b6-5d38-5469-996a-ee84f23f2d43", "kind": "passThrough", "control": "Vector2", "initialStateCheck": true},
                {"action": "Click", "id": "abfdb57f-5803-5f1f-b39c-6996f1e7fdd0", "kind": "passThrough", "control": "Button", "initialStateCheck": true},
                {"action": "ScrollWheel", "id": "36aa637e-9d46-5377-b5a4-1a134bc76b7b", "kind": "passThrough", "control": "Vector2"},
                {"action": "MiddleClick", "id": "a1692831-b195-5f28-ac02-467ccf815815", "kind": "passThrough", "control": "Button"},
                {"action": "RightClick", "id": "506a98bd-05d7-5b99-ae5d-74afc63883c3", "kind": "passThrough", "control": "Button"},
                {"action": "TrackedDevicePosition", "id": "098dbf48-cac6-5351-8fb4-6ffbe8d22413", "kind": "passThrough", "control": "Vector3"},
                {"action": "TrackedDeviceOrientation", "id": "d72625d9-ae1a-5298-aaee-820d0c20f39f", "kind": "passThrough", "control": "Quaternion"}
              ],
              "bindings": [
                {"id": "1bec0d38-f16f-5195-94d2-e1e143ae84c2", "action": "Navigate", "name": "Gamepad", "composite": "2DVector", "parts": [
                  {"id": "fc35c5f7-2031-5eab-8a9f-aad3ad9b140f", "part": "up", "path": "<Gamepad>/leftStick/up", "groups": ";Gamepad"},
                  {"id": "c1aa097d-1a56-5136-b29c-f1f07b123b52", "part": "up", "path": "<Gamepad>/rightStick/up", "groups": ";Gamepad"},
                  {"id": "502a1c19-abef-51cb-a615-5d1b8dad97f4", "part": "down", "path": "<Gamepad>/leftStick/down", "groups": ";Gamepad"},
                  {"id": "d6baf463-06e7-50a7-9ff7-f480c3dd0a9e", "part": "down", "path": "<Gamepad>/rightStick/down", "groups": ";Gamepad"},
                  {"id": "a59586f9-8883-500a-873c-59d6771789f6", "part": "left", "path": "<Gamepad>/leftStick/left", "groups": ";Gamepad"},
                  {"id": "cd8c8a7f-26bc-52fe-9cfe-1a9b0395e3db", "part": "left", "path": "<Gamepad>/rightStick/left", "groups": ";Gamepad"},
                  {"id": "a5ce4ded-e2c9-59ee-8482-674074832a19", "part": "right", "path": "<Gamepad>/leftStick/right", "groups": ";Gamepad"},
                  {"id": "24a6ccda-9204-5c93-97f6-333d6a77da0c", "part": "right", "path": "<Gamepad>/rightStick/right", "groups": ";Gamepad"}
                ]},
                {"id": "fb9e85ae-9aec-57b2-b8ec-8b7796c2f0d4", "action": "Navigate", "path": "<Gamepad>/dpad", "groups": ";Gamepad"},
                {"id": "b056d50b-f0a6-5939-a1e6-76d46e4a0918", "action": "Navigate", "name": "Joystick", "composite": "2DVector", "parts": [
                  {"id": "7f452370-96b7-5195-90ef-f13632b8b9b0", "part": "up", "path": "<Joystick>/stick/up", "groups": "Joystick"},
                  {"id": "47fb0798-c380-550b-ace3-13730d46ae83", "part": "down", "path": "<Joystick>/stick/down", "groups": "Joystick"},
                  {"id": "44f1a894-f6d0-5d37-aa84-90400e28263f", "part": "left", "path": "<Joystick>/stick/left", "groups": "Joystick"},
                  {"id": "58a214ed-ff5e-5aef-a37a-1670d452b262", "part": "right", "path": "<Joystick>/stick/right", "groups": "Joystick"}
                ]},
                {"id": "c411d894-be6d-5da4-ab5f-f373ff709841", "action": "Navigate", "name": "Keyboard", "composite": "2DVector", "parts": [
                  {"id": "ae5e8345-0244-53b7-bef6-a53790be5570", "part": "up", "path": "<Keyboard>/w", "groups": ";Keyboard&Mouse"},
                  {"id": "be79b7c2-33b4-54e3-8ff4-d0dd455520a1", "part": "up", "path": "<Keyboard>/upArrow", "groups": ";Keyboard&Mouse"},
                  {"id": "95cf58c1-ec2e-5dc6-a012-32ad38ef345e", "part": "down", "path": "<Keyboard>/s", "groups": ";Keyboard&Mouse"},
                  {"id": "fb4dbb58-76a1-570f-a0cf-2437cff59ab3", "part": "down", "path": "<Keyboard>/downArrow", "groups": ";Keyboard&Mouse"},
                  {"id": "b146bbc4-d2c9-5246-a71f-406e7a64927f", "part": "left", "path": "<Keyboard>/a", "groups": ";Keyboard&Mouse"},
                  {"id": "5859858b-3b68-502e-b18c-4abd66bfb6ed", "part": "left", "path": "<Keyboard>/leftArrow", "groups": ";Keyboard&Mouse"},
                  {"id": "b4b1c54b-48c4-5026-b859-92ac01954936", "part": "right", "path": "<Keyboard>/d", "groups": ";Keyboard&Mouse"},
                  {"id": "52310b55-dc97-55c4-af99-2a006205d6aa", "part": "right", "path": "<Keyboard>/rightArrow", "groups": ";Keyboard&Mouse"}
                ]},
                {"id": "e837589b-0201-5cee-954f-d8bbab95dbaf", "action": "Submit", "path": "*/{Submit}", "groups": "Keyboard&Mouse;Gamepad;Touch;Joystick;XR"},
                {"id": "918e0344-f56d-57a2-b4c5-45722d964677", "action": "Cancel", "path": "*/{Cancel}", "groups": "Keyboard&Mouse;Gamepad;Touch;Joystick;XR"},
                {"id": "38b1079e-d79e-5e34-8359-89450554a251", "action": "Point", "path": "<Mouse>/position", "groups": ";Keyboard&Mouse"},
                {"id": "5487f3af-978e-5f27-b325-c3c6449e128a", "action": "Point", "path": "<Pen>/position", "groups": ";Keyboard&Mouse"},
                {"id": "e65fc51d-657c-537e-97f7-86acf9c6cb99", "action": "Point", "path": "<Touchscreen>/touch*/position", "groups": ";Touch"},
                {"id": "31105ce6-2efd-59e3-b2a6-5d6d7131a7a2", "action": "Click", "path": "<Mouse>/leftButton", "groups": ";Keyboard&Mouse"},
                {"id": "b75d6216-88db-569c-91ba-4bc88cf6cbc8", "action": "Click", "path": "<Pen>/tip", "groups": ";Keyboard&Mouse"},
                {"id": "bebf9a0f-0d80-5ca9-87dc-8d1a4aaae514", "action": "Click", "path": "<Touchscreen>/touch*/press", "groups": ";Touch"},
                {"id": "71131039-bb75-55c3-8751-4c2bb5f9f91e", "action": "Click", "path": "<XRController>/trigger", "groups": "XR"},
                {"id": "5c52c8be-94ad-52ab-b753-31e6f4715a9e", "action": "ScrollWheel", "path": "<Mouse>/scroll", "groups": ";Keyboard&Mouse"},
                {"id": "7d6d4ac3-2a83-55fa-9e4e-12cc135076a6", "action": "MiddleClick", "path": "<Mouse>/middleButton", "groups": ";Keyboard&Mouse"},
                {"id": "9cb94417-a858-5794-a68c-f27968d99341", "action": "RightClick", "path": "<Mouse>/rightButton", "groups": ";Keyboard&Mouse"},
                {"id": "29c181ba-3339-5ab7-90c9-70b5494de151", "action": "TrackedDevicePosition", "path": "<XRController>/devicePosition", "groups": "XR"},
                {"id": "147201cb-8bc6-5f5c-8d8a-73f7cda5d931", "action": "TrackedDeviceOrientation", "path": "<XRController>/deviceRotation", "groups": "XR"}
              ]
            }
          ],
          "schemes": [
            {"scheme": "Keyboard&Mouse", "group": "Keyboard&Mouse", "requires": ["<Keyboard>", "<Mouse>"]},
            {"scheme": "Gamepad", "group": "Gamepad", "requires": ["<Gamepad>"]},
            {"scheme": "Touch", "group": "Touch", "requires": ["<Touchscreen>"]},
            {"scheme": "Joystick", "group": "Joystick", "requires": ["<Joystick>"]},
            {"scheme": "XR", "group": "XR", "requires": ["<XRController>"]}
          ]
        }
        """;
}
