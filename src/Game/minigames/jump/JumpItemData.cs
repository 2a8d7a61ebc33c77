namespace Nuvelia.Scene.Jump;

/// <summary>What one laid-out item is: its kind and the index of its picture or skeleton in that kind's list.</summary>
public struct JumpItemData
{
    public JumpItemCreator.ItemType ItemType;
    public int Index;

    /// <summary>True for the stars that count towards the gauge.</summary>
    public readonly bool IsStar => ItemType is JumpItemCreator.ItemType.Count or JumpItemCreator.ItemType.CountBig;

    /// <summary>True for the two obstacle kinds.</summary>
    public readonly bool IsObstacle => ItemType is JumpItemCreator.ItemType.ObstacleSmall or JumpItemCreator.ItemType.ObstacleBig;
}
