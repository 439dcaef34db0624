namespace Mirelune.Assets;

/// <summary>Where asset bundles come from: starts the background load of one bundle's sprites by bundle name.</summary>
public interface IAssetBundleSource
{
    IAssetBundleRequest LoadAsync(string bundleName);
}
