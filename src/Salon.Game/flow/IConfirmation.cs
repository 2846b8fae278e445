namespace Salon.Game.Flow;

/// <summary>The yes/no question a running level asks before it is abandoned (the confirmation popup).</summary>
public interface IConfirmation
{
    void ShowConfirmation(string question, string detail, Action? positiveCallback, Action? negativeCallback);
}
