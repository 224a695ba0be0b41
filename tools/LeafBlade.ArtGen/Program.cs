/*
 * Passes the command-line arguments to ArtMain.Run and returns its result as the exit code.
 */
using LeafBlade.ArtGen;

return ArtMain.Run(args);
