/*
 * Hands the command line to SoundMain.Run and returns its exit code.
 */
using LeafBlade.SoundGen;

return SoundMain.Run(args);
