/*
 * Hands the command-line arguments to the baker and returns its exit code.
 */
using Mirelune.AssetBaker;

return Baker.Run(args);
