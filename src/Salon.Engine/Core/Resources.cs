namespace Salon.Engine.Core;

/// <summary>Loading resources of the running game by path.</summary>
public static class Resources
{
    /// <summary>The asset at <paramref name="path"/>, or none when it is missing or of another type.</summary>
    public static T? Load<T>(string path) where T : class => Runtime.Current.Assets.Load<T>(path);
}
