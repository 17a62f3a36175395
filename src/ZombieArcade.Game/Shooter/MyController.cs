/*
 * Wraps an input action asset built from the embedded JSON text, which defines one map of nine
 * actions, their gamepad and keyboard bindings, and one control scheme. The constructor loads the
 * asset and resolves the map and its actions by name, so later reads through MyGameplay need no
 * lookup. The collection members forward to the asset and keep no state of their own. What the
 * wrapper itself holds is the list of registered handlers and the cached scheme index. Callers
 * construct it, enable it or its map, use it, and finally dispose of it.
 */
using System.Collections;
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>
/// Typed access to the cover shooter's action map "MyGameplay": the asset is made from the text definition
/// below when the wrapper is made, and the wrapper owns it. The player controller keeps one.
/// </summary>
public sealed partial class MyController : IInputActionCollection, IDisposable
{
    /// <summary>The action map, in the action asset text format.</summary>
    public const string Definition = """
{
    "name": "MyController",
    "maps": [
        {
            "name": "MyGameplay",
            "id": "ea8520d0-b964-4f59-ad04-23b7c97cb794",
            "actions": [
                {
                    "name": "WeaponSelect",
                    "type": "Button",
                    "id": "3843d644-0e5e-425d-bdf3-87c6510de16c",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "Rotate",
                    "type": "Value",
                    "id": "22504a4b-0e8b-40b5-ad30-8f09872d298d",
                    "expectedControlType": "",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                },
                {
                    "name": "Back",
                    "type": "Button",
                    "id": "e509a381-1ddd-4457-a065-227c29dd91df",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "MoveCursor",
                    "type": "Value",
                    "id": "fc075950-c894-4836-af7b-c7dd31620870",
                    "expectedControlType": "",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": true
                },
                {
                    "name": "Submit",
                    "type": "Button",
                    "id": "d7f43319-b902-4b63-9217-1c5d720569ea",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "Geri",
                    "type": "Button",
                    "id": "26703f7c-932b-4db4-bdbf-bf46d5a1da64",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "Menu",
                    "type": "Button",
                    "id": "a382bd01-db62-4f08-bbb3-20f6d9765cb2",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "MainMenu",
                    "type": "Button",
                    "id": "f3948cd2-c694-4dc3-b7b0-0178f1a0501f",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                },
                {
                    "name": "SecondWeapon",
                    "type": "Button",
                    "id": "6e32df4a-2033-48d0-a05d-2c09d34c3cd6",
                    "expectedControlType": "Button",
                    "processors": "",
                    "interactions": "",
                    "initialStateCheck": false
                }
            ],
            "bindings": [
                {
                    "name": "",
                    "id": "d1630d1f-1433-4788-a63a-e80e90b1141f",
                    "path": "<Gamepad>/rightShoulder",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "WeaponSelect",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "830f23c1-8ef9-4721-9b47-431c676dccd2",
                    "path": "<Gamepad>/rightStick",
                    "interactions": "",
                    "processors": "StickDeadzone",
                    "groups": "",
                    "action": "Rotate",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "12121669-6fc6-4f06-a817-32ab8c92558c",
                    "path": "<Gamepad>/select",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "Back",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "acac5ab7-9c7b-4936-bf40-09011059b7f9",
                    "path": "<Keyboard>/escape",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "Back",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "818fc656-061d-4264-8e17-3e11f5f58a0b",
                    "path": "<Gamepad>/leftStick",
                    "interactions": "",
                    "processors": "StickDeadzone",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "15866395-8542-448a-9a22-09e67ec0d34e",
                    "path": "<Gamepad>/buttonSouth",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "Submit",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "280014f4-cb38-4b00-b5dc-93eef5804ae5",
                    "path": "<Keyboard>/enter",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "Submit",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "01b71dda-3e28-45e8-a865-ac9f060740f5",
                    "path": "<Gamepad>/buttonEast",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "Geri",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "2c46f50b-1f17-4e37-b9d1-3559cb8cb479",
                    "path": "<Gamepad>/buttonWest",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "Menu",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "0eef41b9-4fbe-448d-b71c-60442f306e3e",
                    "path": "<Gamepad>/buttonNorth",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MainMenu",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "",
                    "id": "6a10df0b-eb25-4a98-9d6e-09e93f61d10b",
                    "path": "<Gamepad>/rightTrigger",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "SecondWeapon",
                    "isComposite": false,
                    "isPartOfComposite": false
                },
                {
                    "name": "WASD",
                    "id": "1699fe35-d5f4-477c-8369-19c0f65b2f24",
                    "path": "2DVector(mode=1)",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": true,
                    "isPartOfComposite": false
                },
                {
                    "name": "up",
                    "id": "73fa16e2-6297-441c-b4f4-f3c43fe602a5",
                    "path": "<Keyboard>/w",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "down",
                    "id": "ccf23a9e-382c-4f9c-8716-f0713325681d",
                    "path": "<Keyboard>/s",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "left",
                    "id": "0d0a59d1-6ce3-4279-b749-abda05106657",
                    "path": "<Keyboard>/a",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "right",
                    "id": "f34855b5-da7e-46c0-82e6-8727a4e2cba6",
                    "path": "<Keyboard>/d",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "up",
                    "id": "21b6f631-6bc4-4938-bd0d-be5fc1100eba",
                    "path": "<Keyboard>/upArrow",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "down",
                    "id": "6e99340d-a2b3-4c12-8252-c730fbb5fb80",
                    "path": "<Keyboard>/downArrow",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "left",
                    "id": "3b03cf4e-f440-4176-97c7-a08e98550d93",
                    "path": "<Keyboard>/leftArrow",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": true
                },
                {
                    "name": "right",
                    "id": "f0bc28a6-7ae1-456e-ad85-40c2535e86e7",
                    "path": "<Keyboard>/rightArrow",
                    "interactions": "",
                    "processors": "",
                    "groups": "",
                    "action": "MoveCursor",
                    "isComposite": false,
                    "isPartOfComposite": true
                }
            ]
        }
    ],
    "controlSchemes": [
        {
            "name": "keyboard",
            "bindingGroup": "keyboard",
            "devices": [
                {
                    "devicePath": "<Mouse>",
                    "isOptional": false,
                    "isOR": false
                },
                {
                    "devicePath": "<Keyboard>",
                    "isOptional": false,
                    "isOR": false
                }
            ]
        }
    ]
}
""";

    /// <summary>
    /// Backs the collection members below. It is public, so changes made directly on it, such as a
    /// binding mask, show through the wrapper as well.
    /// </summary>
    public readonly InputActionAsset asset;

    // MyGameplay
    readonly InputActionMap m_MyGameplay;
    /// <summary>
    /// Handlers in the order they were added, without duplicates. It lives here and not in the
    /// MyGameplayActions struct because that struct is made anew on each read of MyGameplay; a list
    /// kept there would be lost between reads.
    /// </summary>
    readonly List<IMyGameplayActions> m_MyGameplayActionsCallbackInterfaces = new();
    /// <summary>
    /// Bound to the gamepad's right shoulder only; the definition gives it no key. Being a button
    /// action, it is meant for presses and not for a continuous value.
    /// </summary>
    readonly InputAction m_MyGameplay_WeaponSelect;
    /// <summary>
    /// Bound to the right stick through the StickDeadzone processor. CoverControls hands this
    /// action to ItemMover, which reads it as a Vector2 in its frame step, so changing its value
    /// type would break the aim marker.
    /// </summary>
    readonly InputAction m_MyGameplay_Rotate;
    /// <summary>
    /// Two separate bindings lead here, gamepad select and the Escape key, so either one triggers
    /// it.
    /// </summary>
    readonly InputAction m_MyGameplay_Back;
    /// <summary>
    /// Fed by the left stick, through StickDeadzone, and by one 2DVector composite named WASD.
    /// Despite that name the composite has eight parts, two keys per direction: W and the up arrow
    /// both count as up, and likewise for the other three.
    /// </summary>
    readonly InputAction m_MyGameplay_MoveCursor;
    /// <summary>
    /// Bound to gamepad South and Enter. CoverControls polls it for the cover toggle; the C key it
    /// accepts as well is read straight from the input there and is not part of this definition.
    /// </summary>
    readonly InputAction m_MyGameplay_Submit;
    /// <summary>
    /// Bound to gamepad East only.
    /// </summary>
    readonly InputAction m_MyGameplay_Geri;
    /// <summary>
    /// Bound to gamepad West only; not to be confused with MainMenu, which is a separate action on
    /// North.
    /// </summary>
    readonly InputAction m_MyGameplay_Menu;
    readonly InputAction m_MyGameplay_MainMenu;
    /// <summary>
    /// Bound to the right trigger, yet declared as a button like WeaponSelect, so handlers get
    /// press phases from it.
    /// </summary>
    readonly InputAction m_MyGameplay_SecondWeapon;

    /// <summary>
    /// Starts at -1, meaning not looked up yet, since 0 is a valid index. The keyboardScheme getter
    /// fills it on first use.
    /// </summary>
    int m_keyboardSchemeIndex = -1;

    /// <summary>
    /// Builds the asset and resolves everything the typed view hands out. Nothing is enabled here,
    /// so the caller has to call Enable on the wrapper or on MyGameplay.
    /// </summary>
    public MyController(InputActionSystem system)
    {
        asset = system.Load(Definition);
        // The lookup is told to throw when the name is missing, which is why the null-forgiving
        // mark is justified here and on the actions below.
        m_MyGameplay = asset.FindActionMap("MyGameplay", throwIfNotFound: true)!;
        // These names must match the action names in the definition. Renaming one in only one of
        // the two places makes construction fail at once, instead of leaving a null action to be
        // found later during play.
        m_MyGameplay_WeaponSelect = m_MyGameplay.FindAction("WeaponSelect", throwIfNotFound: true)!;
        m_MyGameplay_Rotate = m_MyGameplay.FindAction("Rotate", throwIfNotFound: true)!;
        m_MyGameplay_Back = m_MyGameplay.FindAction("Back", throwIfNotFound: true)!;
        m_MyGameplay_MoveCursor = m_MyGameplay.FindAction("MoveCursor", throwIfNotFound: true)!;
        m_MyGameplay_Submit = m_MyGameplay.FindAction("Submit", throwIfNotFound: true)!;
        m_MyGameplay_Geri = m_MyGameplay.FindAction("Geri", throwIfNotFound: true)!;
        m_MyGameplay_Menu = m_MyGameplay.FindAction("Menu", throwIfNotFound: true)!;
        m_MyGameplay_MainMenu = m_MyGameplay.FindAction("MainMenu", throwIfNotFound: true)!;
        m_MyGameplay_SecondWeapon = m_MyGameplay.FindAction("SecondWeapon", throwIfNotFound: true)!;
    }

    /// <summary>
    /// Destroys the asset the wrapper owns. The map and action fields still refer to that asset's
    /// parts afterwards, so neither the wrapper nor a MyGameplay value taken from it should be used
    /// after this call.
    /// </summary>
    public void Dispose() => asset.Destroy();

    /// <summary>
    /// Reads and writes go straight to the asset, so the mask covers the whole asset and not one
    /// map. The type allows null, for no mask.
    /// </summary>
    public InputBinding? BindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    /// <summary>
    /// Forwarded like the mask; the value may be null, so a caller that walks the list has to check
    /// first.
    /// </summary>
    public IReadOnlyList<InputDeviceKind>? Devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    /// <summary>
    /// The definition lists a single scheme, "keyboard", which names both the mouse and the
    /// keyboard as devices that are not optional. The gamepad bindings belong to the same map but
    /// have no scheme of their own.
    /// </summary>
    public IReadOnlyList<InputControlScheme> ControlSchemes => asset.ControlSchemes;

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>
    /// Makes the wrapper itself usable in a foreach over its actions, as its collection interface
    /// demands.
    /// </summary>
    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    /// <summary>
    /// The non-generic form, reached only through IEnumerable; it returns the generic enumerator so
    /// that both walks give the same actions.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Acts on the whole asset, while MyGameplay.Enable acts on its one map. With a single map in
    /// the definition they cover the same actions; a second map would make the choice matter.
    /// </summary>
    public void Enable() => asset.Enable();

    /// <summary>
    /// The counterpart for the whole asset. Handlers stay registered, so enabling again needs no
    /// new AddCallbacks.
    /// </summary>
    public void Disable() => asset.Disable();

    public IEnumerable<InputBinding> Bindings => asset.Bindings;

    /// <summary>
    /// Unlike the lookups in the constructor, a miss is not an exception by default, so the caller
    /// has to check for null or pass true. For the nine known actions the typed properties of
    /// MyGameplay avoid the string.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    /// <summary>
    /// Gives its answer in two parts, the returned index and the action it belongs to; the action
    /// may be null, so check it before use.
    /// </summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// A fresh struct on each read, which costs little because it carries only the reference to
    /// this wrapper. Handlers added through one value are seen through the next, as the list is
    /// kept here.
    /// </summary>
    public MyGameplayActions MyGameplay => new(this);

    /// <summary>Index of the scheme among the asset's schemes, once looked up; -1 before.</summary>
    public int KeyboardSchemeIndex => m_keyboardSchemeIndex;

    /// <summary>
    /// Finds the scheme by name on the first read and by the remembered index after that. The
    /// scheme itself is fetched from the asset each time; only its position is cached, which relies
    /// on the order of the schemes staying as it was.
    /// </summary>
    public InputControlScheme keyboardScheme
    {
        get
        {
            // With the one scheme of the definition the first read turns -1 into 0, and later
            // reads skip the search. The text must equal the scheme's name in the definition, so
            // rename both together.
            if (m_keyboardSchemeIndex == -1) m_keyboardSchemeIndex = asset.FindControlSchemeIndex("keyboard");
            return asset.ControlSchemes[m_keyboardSchemeIndex];
        }
    }
}
