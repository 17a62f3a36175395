using ZombieArcade.Host;

namespace ZombieArcade.Game.Shooter;

/// <summary>A handler of every action of the map "MyGameplay", one operation per action.</summary>
public interface IMyGameplayActions
{
    void OnWeaponSelect(InputAction.CallbackContext context);
    void OnRotate(InputAction.CallbackContext context);
    void OnBack(InputAction.CallbackContext context);
    void OnMoveCursor(InputAction.CallbackContext context);
    void OnSubmit(InputAction.CallbackContext context);
    void OnGeri(InputAction.CallbackContext context);
    void OnMenu(InputAction.CallbackContext context);
    void OnMainMenu(InputAction.CallbackContext context);
    void OnSecondWeapon(InputAction.CallbackContext context);
}
