/*
 * Gives typed access to the actions of one MyController and connects handler objects to them. The
 * struct holds nothing but a reference to its wrapper, so the actions, the map and the handler
 * list are shared by its copies. AddCallbacks records a handler and subscribes it; RemoveCallbacks
 * and SetCallbacks use that record to decide whom to unsubscribe. The list and the event
 * subscriptions therefore have to change together.
 */
using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

public sealed partial class MyController
{
    /// <summary>The typed view of the map "MyGameplay" on one wrapper.</summary>
    public readonly struct MyGameplayActions
    {
        /// <summary>
        /// The only state here. A default value of the struct has no wrapper, so reading its
        /// actions throws; get one from MyController.MyGameplay.
        /// </summary>
        readonly MyController m_Wrapper;

        public MyGameplayActions(MyController wrapper) => m_Wrapper = wrapper;

        public InputAction WeaponSelect => m_Wrapper.m_MyGameplay_WeaponSelect;
        public InputAction Rotate => m_Wrapper.m_MyGameplay_Rotate;
        public InputAction Back => m_Wrapper.m_MyGameplay_Back;
        public InputAction MoveCursor => m_Wrapper.m_MyGameplay_MoveCursor;
        public InputAction Submit => m_Wrapper.m_MyGameplay_Submit;
        public InputAction Geri => m_Wrapper.m_MyGameplay_Geri;
        public InputAction Menu => m_Wrapper.m_MyGameplay_Menu;
        public InputAction MainMenu => m_Wrapper.m_MyGameplay_MainMenu;
        public InputAction SecondWeapon => m_Wrapper.m_MyGameplay_SecondWeapon;

        /// <summary>
        /// The untyped map behind this view; enabling, disabling and the implicit conversion go
        /// through it.
        /// </summary>
        public InputActionMap Get() => m_Wrapper.m_MyGameplay;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public bool enabled => Get().Enabled;

        /// <summary>
        /// Lets the view be passed where an InputActionMap is expected, handing over the wrapper's
        /// own map and not a copy.
        /// </summary>
        public static implicit operator InputActionMap(MyGameplayActions set) => set.Get();

        /// <summary>The handlers registered on the map, in registration order.</summary>
        public IReadOnlyList<IMyGameplayActions> Callbacks => m_Wrapper.m_MyGameplayActionsCallbackInterfaces;

        /// <summary>
        /// Null is ignored, which lets SetCallbacks pass it on to mean no handler. A handler
        /// already listed is ignored too; subscribing it twice would call it twice for one event.
        /// </summary>
        public void AddCallbacks(IMyGameplayActions? instance)
        {
            if (instance == null || m_Wrapper.m_MyGameplayActionsCallbackInterfaces.Contains(instance)) return;
            m_Wrapper.m_MyGameplayActionsCallbackInterfaces.Add(instance);
            // One method receives all three phases of its action, so a handler that should act
            // once per press has to tell the phases apart.
            @WeaponSelect.Started += instance.OnWeaponSelect;
            @WeaponSelect.Performed += instance.OnWeaponSelect;
            @WeaponSelect.Canceled += instance.OnWeaponSelect;
            @Rotate.Started += instance.OnRotate;
            @Rotate.Performed += instance.OnRotate;
            @Rotate.Canceled += instance.OnRotate;
            @Back.Started += instance.OnBack;
            @Back.Performed += instance.OnBack;
            @Back.Canceled += instance.OnBack;
            @MoveCursor.Started += instance.OnMoveCursor;
            @MoveCursor.Performed += instance.OnMoveCursor;
            @MoveCursor.Canceled += instance.OnMoveCursor;
            @Submit.Started += instance.OnSubmit;
            @Submit.Performed += instance.OnSubmit;
            @Submit.Canceled += instance.OnSubmit;
            @Geri.Started += instance.OnGeri;
            @Geri.Performed += instance.OnGeri;
            @Geri.Canceled += instance.OnGeri;
            @Menu.Started += instance.OnMenu;
            @Menu.Performed += instance.OnMenu;
            @Menu.Canceled += instance.OnMenu;
            @MainMenu.Started += instance.OnMainMenu;
            @MainMenu.Performed += instance.OnMainMenu;
            @MainMenu.Canceled += instance.OnMainMenu;
            @SecondWeapon.Started += instance.OnSecondWeapon;
            @SecondWeapon.Performed += instance.OnSecondWeapon;
            @SecondWeapon.Canceled += instance.OnSecondWeapon;
        }

        /// <summary>
        /// Mirrors the subscriptions of AddCallbacks line by line; an action added there needs its
        /// three lines here, or a removed handler goes on being called. It leaves the handler list
        /// alone, so a handler dropped by this method alone still counts as registered and
        /// AddCallbacks would skip it. RemoveCallbacks does both halves.
        /// </summary>
        public void UnregisterCallbacks(IMyGameplayActions instance)
        {
            @WeaponSelect.Started -= instance.OnWeaponSelect;
            @WeaponSelect.Performed -= instance.OnWeaponSelect;
            @WeaponSelect.Canceled -= instance.OnWeaponSelect;
            @Rotate.Started -= instance.OnRotate;
            @Rotate.Performed -= instance.OnRotate;
            @Rotate.Canceled -= instance.OnRotate;
            @Back.Started -= instance.OnBack;
            @Back.Performed -= instance.OnBack;
            @Back.Canceled -= instance.OnBack;
            @MoveCursor.Started -= instance.OnMoveCursor;
            @MoveCursor.Performed -= instance.OnMoveCursor;
            @MoveCursor.Canceled -= instance.OnMoveCursor;
            @Submit.Started -= instance.OnSubmit;
            @Submit.Performed -= instance.OnSubmit;
            @Submit.Canceled -= instance.OnSubmit;
            @Geri.Started -= instance.OnGeri;
            @Geri.Performed -= instance.OnGeri;
            @Geri.Canceled -= instance.OnGeri;
            @Menu.Started -= instance.OnMenu;
            @Menu.Performed -= instance.OnMenu;
            @Menu.Canceled -= instance.OnMenu;
            @MainMenu.Started -= instance.OnMainMenu;
            @MainMenu.Performed -= instance.OnMainMenu;
            @MainMenu.Canceled -= instance.OnMainMenu;
            @SecondWeapon.Started -= instance.OnSecondWeapon;
            @SecondWeapon.Performed -= instance.OnSecondWeapon;
            @SecondWeapon.Canceled -= instance.OnSecondWeapon;
        }

        /// <summary>
        /// Unsubscribes only when the handler was in the list, so removing an unknown one or
        /// removing twice does nothing.
        /// </summary>
        public void RemoveCallbacks(IMyGameplayActions instance)
        {
            if (m_Wrapper.m_MyGameplayActionsCallbackInterfaces.Remove(instance))
                UnregisterCallbacks(instance);
        }

        /// <summary>
        /// Replaces the registered handlers with one, or with none when given null.
        /// </summary>
        public void SetCallbacks(IMyGameplayActions? instance)
        {
            // The walk's enumerator is closed even when an unregistration fails; the failure then goes on.
            foreach (var item in m_Wrapper.m_MyGameplayActionsCallbackInterfaces) UnregisterCallbacks(item);
            // The list is emptied after the walk, since changing it during a foreach would throw,
            // and before the Add, which would otherwise skip an instance that was registered
            // before.
            m_Wrapper.m_MyGameplayActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }
    }
}
