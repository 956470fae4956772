using Engine.Scene;

namespace Kor.GameObjects.Battlefield;

/// <summary>
/// Sets of launch (orbit) positions of the player's ships: each child is a set, each of its children a position.
/// A ship launched from the board takes the position of the set that suits the number of launch places.
/// </summary>
public sealed class KorSpaceshipOrbitPositionsInfo : Component
{
    public Dictionary<int, Transform[]>? Positions { get; private set; }

    public List<int> KeysDescending { get; private set; } = [];

    /// <summary>The set of the largest size not above the count, else the largest set. The stored array: do not change it.</summary>
    public Transform[] GetPositions(int requiredOrbitPositionsCount)
    {
        Initialize();
        foreach (var key in KeysDescending)
        {
            if (key <= requiredOrbitPositionsCount)
            {
                return Positions![key];
            }
        }
        return Positions![KeysDescending[0]];
    }

    protected override void OnStart() => Initialize();

    private void Initialize()
    {
        if (Positions != null)
        {
            return;
        }

        var positions = new Dictionary<int, Transform[]>();
        foreach (var set in Transform.Children.ToArray())
        {
            set.SceneObject.SetActive(true);
            var marks = set.Children.ToArray();
            foreach (var mark in marks)
            {
                mark.SceneObject.SetActive(false);
            }

            positions[marks.Length] = marks;
        }
        Positions = positions;
        KeysDescending = positions.Keys.OrderDescending().ToList();
    }
}
