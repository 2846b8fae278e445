namespace Salon.Game.Nail;

/// <summary>The step told when the plastic form has slid past its trigger point (the spreading step).</summary>
public interface ISwipeDownListener
{
    void OnRequestSwipeDown();
}
