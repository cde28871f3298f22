/*
 * Fixed strings matched by exact text: tags are compared with the colliders under a point, and
 * sound names go through BoardServices.PlaySound unchanged to UISound.Play.
 */
using WhiskerMart.Audio;

namespace WhiskerMart.Board;

/// <summary>The tags the board hit-tests on, and sound names shared by both boards.</summary>
public static class GameConstants
{
    public const string goodsItemTag = "Goods_Item";
    /// <summary>
    /// DropTargetHighlight ignores hits without this tag, so a cell's collider must carry it to be
    /// found under the pointer.
    /// </summary>
    public const string cellTag = "Cell";

    /// <summary>
    /// Readonly fixes the reference, not the elements; valid indexes are 0 to 3.
    /// </summary>
    public static readonly string[] soundsCombo = ["Combo 01", "Combo 02", "Combo 03", "Combo 04"];

    public const string sound_Button_Clicked = UISound.ClickButton;
    public const string sound_Item_unlocked = "14._Upgraqde";
    public const string sound_ItemSpawn = "ItemSpawn";
    public const string sound_CatAngryLeave1 = "Cat_AngryAndLeave_1";
    public const string sound_CatAngryLeave2 = "Cat_AngryAndLeave_2";
    public const string sound_CatHappy1 = "Cat_Happy_1";
    public const string sound_CatHappy2 = "Cat_Happy_2";
    public const string sound_CatWaitlong1 = "Cat_WaitLong_1";
    public const string sound_CatWaitlong2 = "Cat_WaitLong_2";
    public const string sound_doorCloseDown = "Close door";
    public const string sound_doorOpenUp = "Open Door";

    public const string sound_ItemPickup = "1. Item Pickup";
    /// <summary>
    /// Goods_Item.OnPutUpShelf plays this before its lifted check, so an unlifted piece sounds too.
    /// </summary>
    public const string sound_ItemPuton = "2. Item Puton";
    public const string sound_Scoring = "3. Scoring";
    public const string sound_MovingItem = "4. Moving item";
}
