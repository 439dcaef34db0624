namespace Mirelune.Assets;

/// <summary>Where asset bundles come from: starts the background load of one bundle's sprites by bundle name.</summary>
public interface IAssetBundleSource
{
    IAssetBundleRequest LoadAsync(string bundleName);

    /// <summary>Loads one bundle on the calling thread and answers the finished request (done, with its sprites or its error).</summary>
    IAssetBundleRequest Load(string bundleName);
}
