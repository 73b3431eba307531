// Ends the process with exit code 0, which tells the caller it succeeded.
return 0;
