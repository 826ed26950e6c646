/*
 * Names the two pellet kinds, which FoodController sets from the pellet's tag.
 */
namespace Coilfray;

public enum FoodTypes
{
    NormalFood = 0,
    GhostFood = 1,
}
