using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Menus;

/// <summary>The screen that opens a chest or a group's badge; it returns to the menu by itself when the reward is taken.</summary>
public interface IBigRewardScreen
{
    /// <param name="extraChest">True for the star or everyday chest, false for the chest of a completed set.</param>
    void ChestAreaOpen(Sprite? newIcon, bool extraChest);

    void BadgeAreaOpen(LevelGroup levelGroup);
}
